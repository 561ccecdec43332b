using System.Numerics;
using Quarryhunt.Platform.Animation;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Physics;
using Quarryhunt.Platform.Timing;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Scenes;

/// <summary>
/// An object of the running scene: a name, a tag, a world position with depth, a rotation, an
/// active flag, and optional parts (sprite, animation, collision area, widget) plus attached logic.
/// </summary>
public sealed class SceneObject
{
    // Most objects (a level's hundreds of tiles) hold no logic and no children: until they do,
    // both lists are these two shared empty ones, which nothing ever adds to. A level's build
    // and teardown ask every tile for both counts, and a shared list is one place in the cache
    // where a list of each tile's own would be two more objects to reach for every tile (and
    // three more to make and collect: the lists and the logic's first array). Every change to
    // a list goes through OwnBehaviours or OwnChildren first.
    private static readonly List<Behaviour> NoBehaviours = new(0);
    private static readonly List<SceneObject> NoChildren = new(0);

    private List<Behaviour> behaviours = NoBehaviours;
    private List<SceneObject> children = NoChildren;
    private string name;
    private string tag = "";

    internal SceneObject(Engine engine, string name, long sequence)
    {
        Engine = engine;
        this.name = name;
        CreationSequence = sequence;
    }

    public Engine Engine { get; }

    /// <summary>Order of creation in this engine; ties in every ordering are broken by it.</summary>
    public long CreationSequence { get; private set; }

    // The lookups' lists this object is in under its name and its tag, and the keys they are for:
    // an object made again under the same name goes back into its list without a search.
    internal List<SceneObject>? NameEntry, TagEntry;
    internal string? NameEntryKey, TagEntryKey;

    /// <summary>
    /// Destroyed and kept to be handed out again by its template: it stays in the lookups' lists
    /// meanwhile (they skip the destroyed), so that coming back under the same name and tag
    /// costs them nothing.
    /// </summary>
    internal bool WaitsForReuse { get; set; }

    /// <summary>How it was built, for an object of a reusable template; null otherwise.</summary>
    internal BuiltState? Built { get; set; }

    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            Engine.Reindex(this, name, tag, value, tag);
            name = value;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            Engine.Reindex(this, name, tag, name, value);
            tag = value;
        }
    }

    /// <summary>World position; z is depth.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Rotation about the view axis, in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>The object's own active flag; see <see cref="ActiveInHierarchy"/>.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value) return;
            active = value;
            Engine.ActivityChanged();
        }
    }

    private bool active = true;

    public bool ActiveInHierarchy
    {
        get
        {
            // Asked for every logic, box, animator and menu every tick, and it changes only when
            // some object's flag, destruction or parent does (the engine counts those changes):
            // worked out again only after such a change.
            var count = Engine.ActivityChanges;
            if (activityCount == count) return activeInHierarchy;
            return MeasureActivity(count);
        }
    }

    // What ActiveInHierarchy found, and the engine's count of changes it was found under.
    private bool activeInHierarchy;
    private long activityCount = -1;

    private bool MeasureActivity(long count)
    {
        var active = true;
        for (var o = this; o != null; o = o.Parent)
        {
            if (!o.Active || o.IsDestroyed)
            {
                active = false;
                break;
            }
        }
        activeInHierarchy = active;
        activityCount = count;
        return active;
    }

    /// <summary>A destroyed object counts as gone at once: lookups skip it and its logic stops.</summary>
    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            if (isDestroyed == value) return;
            isDestroyed = value;
            Engine.ActivityChanged();
        }
    }

    private bool isDestroyed;

    /// <summary>
    /// Some timed sequence of this object's has been in the engine's list (and may still be):
    /// only then does its destruction look for sequences to stop.
    /// </summary>
    internal bool HasHadSequences { get; set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; set; }

    public SceneObject? Parent { get; private set; }
    // (Handed out, a list is the object's own: one held on to sees the children added later.)
    public IReadOnlyList<SceneObject> Children => OwnChildren();

    public SpriteRenderer? Sprite { get; set; }
    public Animator? Animator { get; private set; }
    public Collider? Collider { get; private set; }
    public RectTransform? Rect { get; set; }
    public Widget? Widget { get; private set; }

    public IReadOnlyList<Behaviour> Behaviours => OwnBehaviours();

    /// <summary>Some of its logic hears of overlaps (logic is never taken off an object).</summary>
    internal bool HearsOverlaps { get; private set; }

    /// <summary>
    /// How much logic it holds; with <see cref="BehaviourAt"/>, a walk over it without a call
    /// through the read-only list's interface for each count and item (a level's build walks
    /// hundreds of objects).
    /// </summary>
    public int BehaviourCount => behaviours.Count;

    public Behaviour BehaviourAt(int index) => behaviours[index];

    // The engine walks these for every object it creates, destroys or reports to: the lists
    // themselves, without a call through the read-only interface for each count and item.
    // To read only: they may be the shared empty lists.
    internal List<Behaviour> BehaviourList => behaviours;
    internal List<SceneObject> ChildList => children;

    private List<Behaviour> OwnBehaviours() => ReferenceEquals(behaviours, NoBehaviours) ? behaviours = new(2) : behaviours;

    private List<SceneObject> OwnChildren() => ReferenceEquals(children, NoChildren) ? children = new() : children;

    /// <summary>Its children, in order, as a new array (empty, and nothing made, when it has none).</summary>
    internal SceneObject[] ChildrenArray() => children.ToArray();

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        behaviour.Attach(this);
        OwnBehaviours().Add(behaviour);
        if (!HearsOverlaps && Engine.HearsOverlaps(behaviour))
        {
            HearsOverlaps = true;
            Engine.OverlapListenerAdded();
        }
        Engine.Register(behaviour);
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : Behaviour
    {
        foreach (var b in behaviours)
            if (b is T t) return t;
        return null;
    }

    public Animator SetAnimator(AnimatorController controller)
    {
        var replaced = Animator;
        Animator = new Animator(this, controller);
        Engine.Register(Animator, replaced);
        return Animator;
    }

    public Collider SetCollider(Vector2 size, Vector2 offset = default)
    {
        var replaced = Collider;
        Collider = new Collider(this, size, offset);
        Engine.Register(Collider, replaced);
        return Collider;
    }

    public T SetWidget<T>(T widget) where T : Widget
    {
        widget.Attach(this);
        var replaced = Widget;
        Widget = widget;
        Engine.Register(widget, replaced);
        return widget;
    }

    internal void RemoveChildInternal(SceneObject child) => children.Remove(child);

    /// <summary>Made by the set-up of the scene shown, which keeps it when loaded again.</summary>
    internal bool KeptWithScene { get; set; }

    /// <summary>The children as they were, in that order, once everything else under it has gone.</summary>
    internal void PutBackChildren(SceneObject[] kept)
    {
        var same = children.Count == kept.Length;
        for (var i = 0; same && i < kept.Length; i++) same = children[i] == kept[i];
        if (same) return;
        var own = OwnChildren();
        own.Clear();
        own.AddRange(kept);
    }

    /// <summary>
    /// Whether a destroyed object can come back as a new one of its template: it holds nothing
    /// more than its template built (no parts the engine cannot put back, no logic added since).
    /// </summary>
    internal bool CanBeKept => Built is { } built && IsDestroyed && Animator == built.Animator && Collider == built.Collider && Widget == null && Rect == null
        && children.Count == 0 && Sprite != null == (built.Sprite != null) && behaviours.Count == built.BehaviourCount
        && (built.Animator == null && built.Collider == null || AllLogicCanReset());

    // An animated actor's logic has state of its own: it is kept only if all of it can be reset.
    private bool AllLogicCanReset()
    {
        foreach (var b in behaviours)
            if (!b.CanReset) return false;
        return true;
    }

    /// <summary>A kept object made new: as its template built it, at a new place in the order of creation.</summary>
    internal void Revive(long sequence, Vector3 position, float rotation, string? givenName)
    {
        var built = Built!;
        CreationSequence = sequence;
        // One change of activity counted for all three (alive, active, no parent): the count
        // only has to move once after they are set. A level's hundreds of tiles come this way.
        isDestroyed = false;
        active = true;
        SurvivesSceneLoad = false;
        Parent = null;
        Engine.ActivityChanged();
        Position = position;
        Rotation = rotation;
        // A level built again mostly gives a tile the very name (and tag) it had: then the
        // reference is not stored again, through the collector's write check.
        var newName = givenName ?? built.Name;
        if (!ReferenceEquals(name, newName)) name = newName;
        if (!ReferenceEquals(tag, built.Tag)) tag = built.Tag;
        if (built.Sprite != null) Sprite!.CopyFrom(built.Sprite);
        Animator?.Restart(built.AnimatorSpeed);
        if (Collider is { } box) (box.Size, box.Offset, box.Enabled) = (built.BoxSize, built.BoxOffset, built.BoxEnabled);
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.CanReset) b.ResetAsBuilt();
            b.Started = false;
        }
    }

    /// <summary>
    /// An object a start step made, let go with its scene and now taken back: alive again at a
    /// new place in the order of creation, under its name and tag; one under an older object
    /// joins that one's children last, as when it was made.
    /// </summary>
    internal void ComeBack(long sequence, bool joinParent, string name, string tag)
    {
        CreationSequence = sequence;
        this.name = name;
        this.tag = tag;
        IsDestroyed = false;
        if (joinParent) Parent?.OwnChildren().Add(this);
        Engine.ActivityChanged();
    }

    public void SetParent(SceneObject? parent)
    {
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.OwnChildren().Add(this);
        Engine.ActivityChanged();
    }

    /// <summary>Starts a timed sequence owned by this object; it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerable<Wait> steps) => Engine.StartSequence(this, steps);

    /// <summary>This object and its descendants, depth first, the object itself first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children)
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    public override string ToString() => $"{name} [{tag}] at {Position}";
}
