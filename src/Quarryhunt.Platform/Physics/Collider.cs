using System.Numerics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Physics;

/// <summary>
/// An axis-aligned collision box on an object, centred on its position plus an offset. Boxes that
/// merely touch do not overlap.
/// </summary>
public sealed class Collider
{
    internal Collider(SceneObject owner, Vector2 size, Vector2 offset)
    {
        Object = owner;
        Size = size;
        Offset = offset;
    }

    public SceneObject Object { get; }
    public Vector2 Size { get; set; }
    public Vector2 Offset { get; set; }
    public bool Enabled { get; set; } = true;

    internal int Slot { get; set; } = -1;

    public Vector2 Min => new(Object.Position.X + Offset.X - Size.X / 2, Object.Position.Y + Offset.Y - Size.Y / 2);
    public Vector2 Max => new(Object.Position.X + Offset.X + Size.X / 2, Object.Position.Y + Offset.Y + Size.Y / 2);

    public bool Overlaps(Collider other)
    {
        Vector2 a0 = Min, a1 = Max, b0 = other.Min, b1 = other.Max;
        return a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y;
    }

    /// <summary>Where along the segment from a to b the box is first met (0..1), or null.</summary>
    public float? Intersect(Vector2 a, Vector2 b)
    {
        Vector2 min = Min, max = Max;
        float tEnter = 0f, tExit = 1f;
        if (!Slab(a.X, b.X - a.X, min.X, max.X, ref tEnter, ref tExit)) return null;
        if (!Slab(a.Y, b.Y - a.Y, min.Y, max.Y, ref tEnter, ref tExit)) return null;
        return tEnter;
    }

    private static bool Slab(float origin, float dir, float min, float max, ref float tEnter, ref float tExit)
    {
        if (dir == 0f) return origin >= min && origin <= max;
        var t0 = (min - origin) / dir;
        var t1 = (max - origin) / dir;
        if (t0 > t1) (t0, t1) = (t1, t0);
        tEnter = Math.Max(tEnter, t0);
        tExit = Math.Min(tExit, t1);
        return tEnter <= tExit;
    }
}
