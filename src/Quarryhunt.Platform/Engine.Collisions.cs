using System.Numerics;
using Quarryhunt.Platform.Physics;

namespace Quarryhunt.Platform;

// Collision areas: the line cast, and new overlaps reported each tick (step 8).
public sealed partial class Engine
{
    private readonly List<Collider> colliders = new();
    private HashSet<long> overlaps = new();
    private HashSet<long> overlapsBefore = new();

    internal void Register(Collider collider, Collider? replaced) => Put(colliders, collider, replaced);

    /// <summary>The first collision area met on the segment from a to b (areas holding a included).</summary>
    public Collider? LineCast(Vector2 from, Vector2 to)
    {
        Collider? best = null;
        var bestT = float.MaxValue;
        foreach (var c in colliders)
        {
            if (!c.Enabled || !c.Object.ActiveInHierarchy) continue;
            var t = c.Intersect(from, to);
            if (t is { } hit && hit < bestT)
            {
                bestT = hit;
                best = c;
            }
        }
        return best;
    }

    private void ReportOverlaps()
    {
        (overlapsBefore, overlaps) = (overlaps, overlapsBefore);
        overlaps.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (!a.Enabled || !a.Object.ActiveInHierarchy) continue;
            for (var j = i + 1; j < colliders.Count; j++)
            {
                // A report may have destroyed or switched off this box; it meets nothing more.
                if (!a.Enabled || !a.Object.ActiveInHierarchy) break;
                var b = colliders[j];
                if (!b.Enabled || !b.Object.ActiveInHierarchy || !a.Overlaps(b)) continue;
                var key = (a.Object.CreationSequence << 32) | b.Object.CreationSequence;
                overlaps.Add(key);
                if (overlapsBefore.Contains(key)) continue;
                Notify(a, b);
                Notify(b, a);
            }
        }
    }

    private static void Notify(Collider self, Collider other)
    {
        var behaviours = self.Object.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (!self.Object.IsDestroyed) behaviours[i].OnOverlapStart(other);
    }
}
