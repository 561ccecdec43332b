namespace Quarryhunt.Platform;

/// <summary>Hands out the registry slots of <see cref="ControlSlot{T}"/>, one per kind, on any thread.</summary>
internal static class ControlSlots
{
    private static int count;

    public static int Next() => Interlocked.Increment(ref count) - 1;
}
