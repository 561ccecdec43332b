using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

/// <summary>
/// The place of one kind of single instance in every engine's registry, given out once per kind:
/// the registry is read many times a tick, and an array slot is found without hashing a type.
/// </summary>
internal static class ControlSlot<T> where T : Behaviour
{
    public static readonly int Index = ControlSlots.Next();
}
