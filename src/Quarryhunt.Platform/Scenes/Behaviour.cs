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

    /// <summary>
    /// Whether its kind has a frame tick of its own, once the engine has asked: logic started
    /// again on every retry is then not looked up again by its type.
    /// </summary>
    internal bool? TicksEachFrame { get; set; }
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

    /// <summary>
    /// Whether <see cref="ResetAsBuilt"/> puts this logic back exactly as its scene's set-up left
    /// it. A scene loaded again keeps its objects only when all their logic can (see
    /// <see cref="Engine.LoadSceneNow"/>); the default, no, has the scene made anew.
    /// </summary>
    public virtual bool CanReset => false;

    /// <summary>
    /// Declares an object this logic's start step has just made (with everything under it) part
    /// of the scene that made this logic, for a scene that keeps its objects when loaded again
    /// (<see cref="SceneRegistry.Add(string, Action{Engine}, Func{Engine, bool})"/>): instead of
    /// being made anew when the scene comes back, it is handed back by <see cref="TakeBackKept"/>
    /// in this logic's next start step, as it stood right after this one. Kept only when this
    /// start step made nothing it did not declare (so the objects come back at the very place in
    /// the order of creation, and of widgets and logic, where a new build makes them), and only
    /// what holds nothing the engine cannot put back (no sprite, animation or box; widgets and
    /// logic that can be reset). For logic of any other scene it does nothing.
    /// </summary>
    protected void KeepWithScene(SceneObject made) => Engine.KeepFromStart(this, made);

    /// <summary>
    /// In a start step: hands back what this logic's previous start step declared with
    /// <see cref="KeepWithScene"/>, as a new build would make it at this point: last in the order
    /// of creation, its widgets and logic registered anew, the objects, their rectangles and
    /// widgets as they stood after that step, their logic reset (<see cref="ResetAsBuilt"/>) and
    /// woken again, as for an object of a reusable template. False when there is nothing to take
    /// back (a new build, or one of those objects destroyed or changed in play): the step makes
    /// them anew.
    /// </summary>
    protected bool TakeBackKept() => Engine.TakeBackFromStart(this);

    /// <summary>Called once its scene's set-up has finished: the moment to note what <see cref="ResetAsBuilt"/> gives back.</summary>
    public virtual void NoteBuilt() { }

    /// <summary>
    /// Puts this logic's own state back as its scene's set-up left it, creation step included,
    /// for the scene loaded again; the engine puts the object and its widget back, and the
    /// logic gets its start step again as new logic would. On an object of a reusable template
    /// handed out again, or one a start step declared kept (<see cref="KeepWithScene"/>) handed
    /// back, it puts the logic back as it was made; its creation step then runs again.
    /// </summary>
    public virtual void ResetAsBuilt() { }
}
