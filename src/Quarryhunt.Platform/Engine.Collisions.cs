using System.Numerics;
using Quarryhunt.Platform.Physics;

namespace Quarryhunt.Platform;

// Collision areas: the line cast, and new overlaps reported each tick (step 8).
public sealed partial class Engine
{
    private readonly List<Collider> colliders = new();
    private OverlapPairs overlaps = new();
    private OverlapPairs overlapsBefore = new();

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

    // Each box's corners and whether it takes part, measured once per pass rather than once per
    // pair; a report may move, resize, switch off or add boxes, so after one they are measured again.
    private OverlapBox[] boxes = new OverlapBox[16];

    private void ReportOverlaps()
    {
        (overlapsBefore, overlaps) = (overlaps, overlapsBefore);
        overlaps.Clear();
        MeasureBoxes();
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!boxes[i].Live) continue;
            var a = colliders[i];
            var aBox = boxes[i];
            for (var j = i + 1; j < colliders.Count; j++)
            {
                // A report may have destroyed or switched off this box; it meets nothing more.
                if (!aBox.Live) break;
                if (!boxes[j].Live || !aBox.Overlaps(boxes[j])) continue;
                var b = colliders[j];
                var key = (a.Object.CreationSequence << 32) | b.Object.CreationSequence;
                overlaps.Add(key);
                if (overlapsBefore.Contains(key)) continue;
                Notify(a, b);
                Notify(b, a);
                MeasureBoxes();
                aBox = OverlapBox.Of(a);
            }
        }
    }

    private void MeasureBoxes()
    {
        var count = colliders.Count;
        if (boxes.Length < count) boxes = new OverlapBox[count * 2];
        for (var i = 0; i < count; i++) boxes[i] = OverlapBox.Of(colliders[i]);
    }

    private static void Notify(Collider self, Collider other)
    {
        var behaviours = self.Object.BehaviourList;
        for (var i = 0; i < behaviours.Count; i++)
            if (!self.Object.IsDestroyed) behaviours[i].OnOverlapStart(other);
    }
}
