using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarryhunt.Platform.Physics;

/// <summary>
/// A collision box as one overlap pass sees it: its corners, whether it takes part at all
/// (enabled, on an active object), whether its object has logic that hears of overlaps, and the
/// object's creation number (the half of a pair's key it gives). Compared as
/// <see cref="Collider.Overlaps"/> compares.
/// </summary>
internal readonly struct OverlapBox
{
    private readonly Vector2 min;
    private readonly Vector2 max;

    private OverlapBox(Vector2 min, Vector2 max, bool hears, long sequence)
    {
        this.min = min;
        this.max = max;
        Live = true;
        Hears = hears;
        Sequence = sequence;
    }

    public bool Live { get; }

    /// <summary>Some logic on the object has an overlap step of its own: a new overlap is news to it.</summary>
    public bool Hears { get; }

    public long Sequence { get; }

    // Inlined into the pass's measuring loop: the position, offset and size are read once each,
    // and the corners come out as Collider.Min and Max give them (the same sums in the same order).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static OverlapBox Of(Collider c)
    {
        if (!c.Enabled || !c.Object.ActiveInHierarchy) return default;
        var o = c.Object;
        Vector3 p = o.Position;
        Vector2 offset = c.Offset, size = c.Size;
        return new OverlapBox(
            new Vector2(p.X + offset.X - size.X / 2, p.Y + offset.Y - size.Y / 2),
            new Vector2(p.X + offset.X + size.X / 2, p.Y + offset.Y + size.Y / 2),
            o.HearsOverlaps,
            o.CreationSequence);
    }

    /// <summary>The key of the pair this box (the earlier in the list) makes with a later one.</summary>
    public long KeyWith(in OverlapBox later) => (Sequence << 32) | later.Sequence;

    public bool Overlaps(in OverlapBox other) =>
        min.X < other.max.X && other.min.X < max.X && min.Y < other.max.Y && other.min.Y < max.Y;
}
