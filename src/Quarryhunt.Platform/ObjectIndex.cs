using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

/// <summary>
/// Objects by one key, a name or a tag. Destroyed objects stay in until the engine drops them,
/// so every lookup skips what is not live and active.
/// </summary>
internal sealed class ObjectIndex
{
    // An object renamed or retagged joins the end of its new list, so a list is not in order of
    // creation: the lookups order by creation themselves.
    private readonly Dictionary<string, List<SceneObject>> lists = new(StringComparer.Ordinal);

    public void Add(string key, SceneObject obj)
    {
        if (!lists.TryGetValue(key, out var list)) lists[key] = list = new List<SceneObject>(1);
        list.Add(obj);
    }

    public void Remove(string key, SceneObject obj)
    {
        if (lists.TryGetValue(key, out var list)) list.Remove(obj);
    }

    /// <summary>The earliest created live, active object under the key, or null.</summary>
    public SceneObject? FirstLive(string key)
    {
        if (!lists.TryGetValue(key, out var list)) return null;
        SceneObject? best = null;
        foreach (var o in list)
            if (o.ActiveInHierarchy && (best == null || o.CreationSequence < best.CreationSequence)) best = o;
        return best;
    }

    /// <summary>Every live, active object under the key, in order of creation, in a new list.</summary>
    public List<SceneObject> AllLive(string key)
    {
        var result = new List<SceneObject>();
        if (lists.TryGetValue(key, out var list))
            foreach (var o in list)
                if (o.ActiveInHierarchy) result.Add(o);
        result.Sort((a, b) => a.CreationSequence.CompareTo(b.CreationSequence));
        return result;
    }
}
