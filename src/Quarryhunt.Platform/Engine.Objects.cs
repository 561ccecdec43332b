using System.Numerics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

// Objects: creation from a template or empty, destruction, and dropping the destroyed at the
// end of a tick.
public sealed partial class Engine
{
    private readonly List<SceneObject> objects = new();
    private long nextSequence;
    private bool anyDestroyed;
    // The earliest in the order of creation of the objects destroyed since the last drop: the
    // list is in that order, and the drop's walk starts there. In play what goes is a hole or a
    // refill made lately, near the end, behind a level's hundreds of tiles.
    private long firstDestroyed = long.MaxValue;
    private SceneObject? building;

    // Destroyed objects of reusable templates, waiting to be built again, by the template's number.
    // First in, first out: a level built again takes its objects back in the order it made them,
    // so each lands under the name it had and goes back into that name's list as it is.
    private SpareObjects?[] kept = Array.Empty<SpareObjects?>();

    // The template's list of spares in this engine, made the first time one of its objects is
    // asked for: each object built holds it (BuiltState.Spares), so keeping one is a store, no lookup.
    private SpareObjects SparesOf(Template template)
    {
        var id = template.KeptId;
        if (id >= kept.Length) Array.Resize(ref kept, Math.Max(id + 1, kept.Length * 2));
        return kept[id] ??= new SpareObjects();
    }

    /// <summary>Live objects, in order of creation.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public SceneObject CreateEmpty(string name, Vector3 position = default, SceneObject? parent = null)
    {
        var obj = NewObject(name);
        obj.Position = position;
        obj.SetParent(parent);
        FinishCreation(obj);
        return obj;
    }

    /// <summary>Creates an object from a template at a position and rotation; its creation steps run now.</summary>
    public SceneObject Create(Template template, Vector3 position, float rotation = 0f, SceneObject? parent = null) =>
        Create(template, position, rotation, parent, null);

    /// <summary>
    /// Creates an object from a template with a name of its own (as if renamed at once, but without
    /// the renaming's work); its creation steps run now.
    /// </summary>
    public SceneObject Create(Template template, Vector3 position, float rotation, SceneObject? parent, string? name)
    {
        var spares = template.Reusable ? SparesOf(template) : null;
        if (spares is { Count: > 0 }) return Reuse(spares.Take(), position, rotation, parent, name);
        var obj = NewObject(name ?? template.Name);
        obj.Position = position;
        obj.Rotation = rotation;
        obj.SetParent(parent);
        // A template may create other objects while it builds; the outer one is still unfinished
        // afterwards, so its later logic must not awaken early (and then again at the end).
        var outer = building;
        building = obj;
        try { template.Build(obj); }
        finally { building = outer; }
        if (spares != null) obj.Built = new BuiltState(template, obj, name, spares);
        FinishCreation(obj);
        return obj;
    }

    // A kept object goes through the same steps as a new one: last in the order of creation, its
    // logic registered anew (so started and ticked like new logic), then woken.
    private SceneObject Reuse(SceneObject obj, Vector3 position, float rotation, SceneObject? parent, string? name)
    {
        obj.Revive(nextSequence++, position, rotation, name);
        // Revived under no parent, its change of activity counted already.
        if (parent != null) obj.SetParent(parent);
        objects.Add(obj);
        IndexAgain(obj);
        if (obj.Animator != null) Register(obj.Animator, null);
        if (obj.Collider != null) Register(obj.Collider, null);
        // A tile has no logic to register or wake.
        var behaviours = obj.BehaviourList;
        if (behaviours.Count == 0) return obj;
        var outer = building;
        building = obj;
        try
        {
            for (var i = 0; i < behaviours.Count; i++) Register(behaviours[i]);
        }
        finally { building = outer; }
        FinishCreation(obj);
        return obj;
    }

    private SceneObject NewObject(string name)
    {
        var obj = new SceneObject(this, name, nextSequence++);
        objects.Add(obj);
        IndexName(obj, name);
        return obj;
    }

    private void FinishCreation(SceneObject obj)
    {
        // The logic there is now, not what an awakening adds (that is woken as it is added).
        var behaviours = obj.BehaviourList;
        var count = behaviours.Count;
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            if (obj.IsDestroyed) break;
            behaviours[i].Awake();
        }
    }

    // A replaced part would otherwise go on colliding, animating or taking presses. It is swapped
    // in place so that a replacement made while the list is being walked shifts nothing.
    private static void Put<T>(List<T> list, T part, T? replaced) where T : class
    {
        var i = replaced == null ? -1 : list.IndexOf(replaced);
        if (i >= 0) list[i] = part;
        else list.Add(part);
    }

    /// <summary>Destroys an object and its descendants; it counts as gone at once.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        anyDestroyed = true;
        if (obj.CreationSequence < firstDestroyed) firstDestroyed = obj.CreationSequence;
        // A level's hundreds of tiles never run a sequence: the list is looked through only for
        // an object that has had one.
        if (obj.HasHadSequences)
        {
            foreach (var s in sequences)
                if (s.Owner == obj) s.Stop();
        }
        // Index loops: an interface enumerator would allocate on every destroy during play.
        var behaviours = obj.BehaviourList;
        for (var i = 0; i < behaviours.Count; i++) behaviours[i].OnDestroy();
        var children = obj.ChildList;
        for (var i = children.Count - 1; i >= 0; i--) Destroy(children[i]);
    }

    private void DropDestroyed()
    {
        anyDestroyed = false;
        // One walk both lets the destroyed go and closes the list up behind them, as a sweep
        // after it would; it starts at the first object destroyed, as all before it live.
        var count = objects.Count;
        var start = count;
        while (start > 0 && objects[start - 1].CreationSequence >= firstDestroyed) start--;
        firstDestroyed = long.MaxValue;
        var live = start;
        for (var i = start; i < count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed)
            {
                if (live != i) objects[live] = o;
                live++;
                continue;
            }
            o.Parent?.RemoveChildInternal(o);
            // One kept to be handed out again stays in the lookups' lists (skipped there, being
            // destroyed): a level built again mostly gives it back the very name and tag.
            if (o.CanBeKept)
            {
                Keep(o);
                continue;
            }
            byName.RemoveLater(o.NameEntry!);
            if (o.Tag.Length > 0) byTag.RemoveLater(o.TagEntry!);
        }
        objects.RemoveRange(live, count - live);
        byName.Sweep();
        byTag.Sweep();
        SweepDestroyed(allBehaviours);
        SweepDestroyed(updating);
        SweepDestroyed(toStart);
        SweepDestroyed(animators);
        SweepDestroyed(colliders);
        SweepDestroyed(widgets);
        DropGoneControls();
    }

    private void Keep(SceneObject o)
    {
        o.WaitsForReuse = true;
        // Only under the tag it will be given again: a tag changed in play is left now.
        if (o.Tag.Length == 0) (o.TagEntry, o.TagEntryKey) = (null, null);
        else if (!ReferenceEquals(o.Tag, o.Built!.Tag) && o.Tag != o.Built.Tag)
        {
            o.TagEntry!.Remove(o);
            (o.TagEntry, o.TagEntryKey) = (null, null);
        }
        o.Built!.Spares.Add(o);
    }

    private readonly Dictionary<Type, object> keptAcrossLoads = new();

    /// <summary>
    /// This engine's one <typeparamref name="T"/>, made on first use and kept for good: for what a
    /// scene would otherwise make anew on every load.
    /// </summary>
    public T KeptAcrossLoads<T>() where T : class, new()
    {
        if (!keptAcrossLoads.TryGetValue(typeof(T), out var kept)) keptAcrossLoads[typeof(T)] = kept = new T();
        return (T)kept;
    }

    private readonly List<SceneObject> destroying = new();

    /// <summary>Destroys every live, active object with that tag, in order of creation (what <see cref="FindAllWithTag"/> lists), making no list.</summary>
    public void DestroyAllWithTag(string tag)
    {
        byTag.AllLive(tag, destroying);
        foreach (var o in destroying) Destroy(o);
        destroying.Clear();
    }
}
