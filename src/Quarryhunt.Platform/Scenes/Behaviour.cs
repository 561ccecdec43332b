using Quarryhunt.Platform.Physics;

namespace Quarryhunt.Platform.Scenes;

/// <summary>
/// Game logic attached to a scene object. <see cref="Awake"/> runs when the object is created,
/// <see cref="Start"/> once before its first frame tick, <see cref="Update"/> every frame tick while
/// the object is active.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? owner;

    // Read many times a tick: the throw lives in a method of its own so this one stays small
    // enough to be inlined.
    public SceneObject Object => owner ?? NotAttached();
    public Engine Engine => Object.Engine;

    /// <summary>
    /// Where this logic falls in the frame: lower values tick first; equal values tick in order of
    /// creation. The game documents its own bands.
    /// </summary>
    public virtual int UpdateOrder => 0;

    internal bool Started { get; set; }
    internal long Sequence { get; set; }

    internal void Attach(SceneObject obj) => owner = obj;

    /// <summary>
    /// Makes this the running engine's one instance of <typeparamref name="T"/>, for the objects a
    /// game keeps once (settings, sound, the level). If a live one exists already — a scene that
    /// holds one was loaded again — this object is destroyed instead and false is returned.
    /// </summary>
    protected bool ClaimSingleInstance<T>() where T : Behaviour
    {
        var self = this as T ?? throw new InvalidOperationException($"{GetType().Name} is no {typeof(T).Name}");
        var live = Engine.GetControl<T>();
        if (live != null && live != self)
        {
            Engine.Destroy(Object);
            return false;
        }
        Engine.SetControl(self);
        return true;
    }

    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }

    /// <summary>The object's collision area has started to overlap another one.</summary>
    public virtual void OnOverlapStart(Collider other) { }

    /// <summary>The object is being destroyed; its sequences have already ended.</summary>
    public virtual void OnDestroy() { }
}
