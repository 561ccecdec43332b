using Quarryhunt.Platform.Physics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

// Which objects' logic hears of overlaps, and what the overlap pass must make up for when one
// starts to: a pass notes only the pairs someone hears of until its first report (every pair
// from then on), so a box whose object gains such logic may overlap another without the last
// pass having noted it. Noted, the overlap is not news on the next pass, as before.
public sealed partial class Engine
{
    private static readonly Dictionary<Type, bool> OverlapOverrides = new();

    private bool overlapListenerAdded;

    /// <summary>Whether this logic's kind has an overlap step of its own.</summary>
    internal static bool HearsOverlaps(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        lock (OverlapOverrides)
        {
            if (!OverlapOverrides.TryGetValue(type, out var yes))
            {
                yes = type.GetMethod(nameof(Behaviour.OnOverlapStart), [typeof(Collider)])!.DeclaringType != typeof(Behaviour);
                OverlapOverrides[type] = yes;
            }
            return yes;
        }
    }

    /// <summary>An object's first logic that hears of overlaps was added.</summary>
    internal void OverlapListenerAdded() => overlapListenerAdded = true;

    // The last pass noted only the pairs heard of (it reported nothing, so its boxes are as it
    // compared them): the others it found overlapping are noted now, as it would have.
    private void FillInPassBefore()
    {
        overlapListenerAdded = false;
        if (passBeforeNotedAll) return;
        passBeforeNotedAll = true;
        var before = boxesBefore;
        for (var i = 0; i < boxCountBefore; i++)
        {
            if (!before[i].Live) continue;
            for (var j = i + 1; j < boxCountBefore; j++)
            {
                if (!before[j].Live || before[i].Hears || before[j].Hears || !before[i].Overlaps(before[j])) continue;
                overlapsBefore.Add(before[i].KeyWith(before[j]));
            }
        }
    }

    // At a pass's first report: the unheard pairs it passed over so far (all compared as first
    // measured, before anything could change) are noted, as every pair after is.
    private void NoteUnheardPairsBefore(int reportedI, int reportedJ)
    {
        var boxes = this.boxes;
        for (var i = 0; i <= reportedI; i++)
        {
            if (!boxes[i].Live || boxes[i].Hears) continue;
            var end = i == reportedI ? reportedJ : boxCount;
            for (var j = i + 1; j < end; j++)
            {
                if (!boxes[j].Live || boxes[j].Hears || !boxes[i].Overlaps(boxes[j])) continue;
                overlaps.Add(boxes[i].KeyWith(boxes[j]));
            }
        }
    }
}
