using System.Numerics;
using System.Runtime.InteropServices;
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
        // Between reports nothing runs but the comparisons: the list, its count and the boxes are
        // read once here, and again only after a report (which may add boxes or destroy some).
        var count = colliders.Count;
        var boxes = this.boxes;
        for (var i = 0; i < count; i++)
        {
            if (!boxes[i].Live) continue;
            var a = colliders[i];
            var aBox = boxes[i];
            for (var j = i + 1; j < count; j++)
            {
                if (!boxes[j].Live || !aBox.Overlaps(boxes[j])) continue;
                if (!ReportPair(a, colliders[j])) continue;
                count = colliders.Count;
                boxes = this.boxes;
                aBox = OverlapBox.Of(a);
                // A report may have destroyed or switched off this box; it meets nothing more.
                if (!aBox.Live) break;
            }
        }
    }

    // Notes a pair found overlapping and, if it did not overlap in the last pass, reports it to
    // both objects' logic and measures the boxes again; true when it reported.
    private bool ReportPair(Collider a, Collider b)
    {
        var key = (a.Object.CreationSequence << 32) | b.Object.CreationSequence;
        overlaps.Add(key);
        if (overlapsBefore.Contains(key)) return false;
        Notify(a, b);
        Notify(b, a);
        MeasureBoxes();
        return true;
    }

    private void MeasureBoxes()
    {
        var count = colliders.Count;
        if (boxes.Length < count) boxes = new OverlapBox[count * 2];
        // Measuring runs no logic, so nothing changes the list meanwhile.
        var list = CollectionsMarshal.AsSpan(colliders);
        var measured = boxes.AsSpan(0, count);
        for (var i = 0; i < measured.Length; i++) measured[i] = OverlapBox.Of(list[i]);
    }

    private static void Notify(Collider self, Collider other)
    {
        var behaviours = self.Object.BehaviourList;
        for (var i = 0; i < behaviours.Count; i++)
            if (!self.Object.IsDestroyed) behaviours[i].OnOverlapStart(other);
    }
}
