using System.Numerics;

namespace Quarryhunt.Platform.Physics;

/// <summary>
/// A collision box as one overlap pass sees it: its corners, and whether it takes part at all
/// (enabled, on an active object). Compared as <see cref="Collider.Overlaps"/> compares.
/// </summary>
internal readonly struct OverlapBox
{
    private readonly Vector2 min;
    private readonly Vector2 max;

    private OverlapBox(Vector2 min, Vector2 max, bool live)
    {
        this.min = min;
        this.max = max;
        Live = live;
    }

    public bool Live { get; }

    public static OverlapBox Of(Collider c) =>
        c.Enabled && c.Object.ActiveInHierarchy ? new OverlapBox(c.Min, c.Max, true) : default;

    public bool Overlaps(in OverlapBox other) =>
        min.X < other.max.X && other.min.X < max.X && min.Y < other.max.Y && other.min.Y < max.Y;
}
