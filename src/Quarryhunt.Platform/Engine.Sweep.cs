using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

// Dropping the destroyed from the list of all objects, which holds a level's hundreds of tiles,
// and from the lookups' lists.
public sealed partial class Engine
{
    // What RemoveAll does, in the same order, without a call through a delegate per object.
    internal static void SweepDestroyed(List<SceneObject> list)
    {
        var kept = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var o = list[i];
            if (o.IsDestroyed) continue;
            if (kept != i) list[kept] = o;
            kept++;
        }
        list.RemoveRange(kept, count - kept);
    }
}
