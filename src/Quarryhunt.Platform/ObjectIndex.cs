using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

/// <summary>
/// Objects by one key, a name or a tag. Destroyed objects stay in until the engine drops them
/// (those kept to be handed out again stay until then, <see cref="SceneObject.WaitsForReuse"/>),
/// so every lookup skips what is not live and active.
/// </summary>
internal sealed class ObjectIndex
{
    // An object renamed or retagged joins the end of its new list, so a list is not in order of
    // creation: the lookups order by creation themselves.
    private readonly Dictionary<string, List<SceneObject>> lists = new(StringComparer.Ordinal);

    /// <summary>Adds the object under the key; returns the key's list, which stays the key's for good.</summary>
    public List<SceneObject> Add(string key, SceneObject obj)
    {
        if (!lists.TryGetValue(key, out var list)) lists[key] = list = new List<SceneObject>(1);
        list.Add(obj);
        return list;
    }

    public void Remove(string key, SceneObject obj)
    {
        if (lists.TryGetValue(key, out var list)) list.Remove(obj);
    }

    // Lists that hold destroyed objects, to be swept at once: one by one, dropping the hundreds
    // of objects under one tag would walk that list once for each.
    private readonly List<List<SceneObject>> toSweep = new();

    /// <summary>Notes that a key's list (as <see cref="Add"/> gave it) holds a destroyed object, to leave at the next <see cref="Sweep"/>.</summary>
    public void RemoveLater(List<SceneObject> list)
    {
        // Most lists hold one object (each of a level's hundreds of cell names has its own): one
        // that holds nothing but the destroyed one is emptied now, as the sweep would empty it.
        if (list.Count == 1 && list[0] is { IsDestroyed: true, WaitsForReuse: false })
        {
            // (Taking the one item out lets go of it in place, without the call a clear makes.)
            list.RemoveAt(0);
            return;
        }
        if (toSweep.Count == 0 || !ReferenceEquals(toSweep[^1], list)) toSweep.Add(list);
    }

    /// <summary>Drops the destroyed objects from every list noted since the last sweep.</summary>
    public void Sweep()
    {
        // Without a call through a delegate per object: a level's hundreds of cell names each
        // have a list of their own, all swept when the level goes.
        for (var i = 0; i < toSweep.Count; i++) SweepDestroyed(toSweep[i]);
        toSweep.Clear();
    }

    // As the engine sweeps its list of objects, but what waits to be handed out again stays.
    private static void SweepDestroyed(List<SceneObject> list)
    {
        var kept = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var o = list[i];
            if (o is { IsDestroyed: true, WaitsForReuse: false }) continue;
            if (kept != i) list[kept] = o;
            kept++;
        }
        list.RemoveRange(kept, count - kept);
    }

    /// <summary>The earliest created live, active object under the key, or null.</summary>
    public SceneObject? FirstLive(string key)
    {
        if (!lists.TryGetValue(key, out var list)) return null;
        SceneObject? best = null;
        foreach (var o in list)
            if (!o.IsDestroyed && o.ActiveInHierarchy && (best == null || o.CreationSequence < best.CreationSequence)) best = o;
        return best;
    }

    /// <summary>Every live, active object under the key, in order of creation, into a list of the caller's (emptied first).</summary>
    public void AllLive(string key, List<SceneObject> into)
    {
        into.Clear();
        // (The destroyed, kept ones among them, are passed over before their activity is asked.)
        if (lists.TryGetValue(key, out var list))
            foreach (var o in list)
                if (!o.IsDestroyed && o.ActiveInHierarchy) into.Add(o);
        into.Sort(ByCreation.Instance);
    }

    private sealed class ByCreation : IComparer<SceneObject>
    {
        public static readonly ByCreation Instance = new();

        public int Compare(SceneObject? a, SceneObject? b) => a!.CreationSequence.CompareTo(b!.CreationSequence);
    }

    /// <summary>Every live, active object under the key, in order of creation, in a new list.</summary>
    public List<SceneObject> AllLive(string key)
    {
        var result = new List<SceneObject>();
        if (lists.TryGetValue(key, out var list))
            foreach (var o in list)
                if (!o.IsDestroyed && o.ActiveInHierarchy) result.Add(o);
        result.Sort((a, b) => a.CreationSequence.CompareTo(b.CreationSequence));
        return result;
    }
}
