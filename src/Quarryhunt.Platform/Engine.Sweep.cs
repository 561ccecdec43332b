using Quarryhunt.Platform.Animation;
using Quarryhunt.Platform.Physics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform;

// Dropping the destroyed from the engine's lists of parts (the list of objects is closed up
// as it is walked, the lookups' lists by ObjectIndex). Each does what
// RemoveAll does, in the same order, without a call through a delegate per item: the destroyed
// are dropped whenever a hole or a refill goes, and the lists are walked whole each time.
public sealed partial class Engine
{
    private static void SweepDestroyed(List<Behaviour> list)
    {
        var kept = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Object.IsDestroyed) continue;
            if (kept != i) list[kept] = b;
            kept++;
        }
        list.RemoveRange(kept, count - kept);
    }

    private static void SweepDestroyed(List<Animator> list)
    {
        var kept = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var a = list[i];
            if (a.Object.IsDestroyed) continue;
            if (kept != i) list[kept] = a;
            kept++;
        }
        list.RemoveRange(kept, count - kept);
    }

    private static void SweepDestroyed(List<Collider> list)
    {
        var kept = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Object.IsDestroyed) continue;
            if (kept != i) list[kept] = c;
            kept++;
        }
        list.RemoveRange(kept, count - kept);
    }

    private static void SweepDestroyed(List<Widget> list)
    {
        var kept = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var w = list[i];
            if (w.Object.IsDestroyed) continue;
            if (kept != i) list[kept] = w;
            kept++;
        }
        list.RemoveRange(kept, count - kept);
    }
}
