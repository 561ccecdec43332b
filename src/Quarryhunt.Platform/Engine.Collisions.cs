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
    // The last pass's boxes are kept too, for the pairs it did not note (see FillInPassBefore).
    private OverlapBox[] boxes = new OverlapBox[16];
    private OverlapBox[] boxesBefore = new OverlapBox[16];
    private int boxCount, boxCountBefore;
    // Boxes of the last measuring that take part and are heard of.
    private int heardBoxes;

    // Only a pair with logic on one side that hears of overlaps has anything to report, and in
    // play that is the runner's box alone: the guards' boxes meet one another all the time and
    // no one is told. Such pairs are not even compared until a report in the pass (after which
    // logic may have changed anything, and every pair is noted as it always was). Whether a
    // pass noted every pair it found, or only the heard ones:
    private bool passNotedAll, passBeforeNotedAll = true;

    private void ReportOverlaps()
    {
        (overlapsBefore, overlaps) = (overlaps, overlapsBefore);
        overlaps.Clear();
        (boxesBefore, this.boxes) = (this.boxes, boxesBefore);
        boxCountBefore = boxCount;
        passBeforeNotedAll = passNotedAll;
        passNotedAll = false;
        if (overlapListenerAdded) FillInPassBefore();
        MeasureBoxes();
        // No box that anyone hears of (the guards' alone): nothing to report, nothing to note.
        if (heardBoxes == 0) return;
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
                ref readonly var bBox = ref boxes[j];
                if (!bBox.Live) continue;
                var heard = aBox.Hears | bBox.Hears;
                if (!heard && !passNotedAll) continue;
                if (!aBox.Overlaps(bBox)) continue;
                var key = aBox.KeyWith(bBox);
                overlaps.Add(key);
                // Unheard, a new overlap would be told to no one and change nothing.
                if (!heard || overlapsBefore.Contains(key)) continue;
                if (!passNotedAll) NoteUnheardPairsBefore(i, j);
                Report(a, colliders[j]);
                count = colliders.Count;
                boxes = this.boxes;
                aBox = OverlapBox.Of(a);
                // A report may have destroyed or switched off this box; it meets nothing more.
                if (!aBox.Live) break;
            }
        }
    }

    // Tells both objects' logic of a new overlap, then measures the boxes again: from the first
    // report of a pass on, every pair found is noted.
    private void Report(Collider a, Collider b)
    {
        passNotedAll = true;
        Notify(a, b);
        Notify(b, a);
        if (overlapListenerAdded) FillInPassBefore();
        MeasureBoxes();
    }

    private void MeasureBoxes()
    {
        var count = colliders.Count;
        if (boxes.Length < count) boxes = new OverlapBox[count * 2];
        // Measuring runs no logic, so nothing changes the list meanwhile.
        var list = CollectionsMarshal.AsSpan(colliders);
        var measured = boxes.AsSpan(0, count);
        var heard = 0;
        for (var i = 0; i < measured.Length; i++)
        {
            var box = OverlapBox.Of(list[i]);
            measured[i] = box;
            if (box.Hears) heard++;
        }
        boxCount = count;
        heardBoxes = heard;
    }

    private static void Notify(Collider self, Collider other)
    {
        var behaviours = self.Object.BehaviourList;
        for (var i = 0; i < behaviours.Count; i++)
            if (!self.Object.IsDestroyed) behaviours[i].OnOverlapStart(other);
    }
}
