using System.Runtime.CompilerServices;

namespace Quarryhunt.Platform;

// Whether objects are active in their hierarchy is asked many times a tick and changes rarely:
// the engine counts the changes, and each object keeps its answer while the count stands.
public sealed partial class Engine
{
    /// <summary>
    /// Changes so far to any object's active flag, destruction or parent: an object's
    /// <see cref="SceneObject.ActiveInHierarchy"/> holds while this count stays what it was.
    /// </summary>
    internal long ActivityChanges { get; private set; }

    // Called for every object a level drops and builds again, from setters the engine's own
    // loops inline: kept small enough to go in with them.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void ActivityChanged() => ActivityChanges++;
}
