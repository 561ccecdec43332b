using System.Collections.Concurrent;
using System.Numerics;
using Quarryhunt.Platform.Animation;
using Quarryhunt.Platform.Audio;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Physics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform;

/// <summary>
/// The headless engine: scene objects, scenes, the frame loop and the services the game's rules
/// call. The window app and the tests drive it the same way, one <see cref="Tick"/> per frame.
///
/// Order within one frame tick, fixed so that a run is a pure function of its inputs:
///  1. a scene load asked for in the previous tick takes effect (objects that do not survive are
///     destroyed, the new scene's set-up creates its objects, whose creation steps run at once);
///  2. the clock advances by one tick times its speed factor;
///  3. queued events are delivered (pointer presses to widgets, scripted input, posts from other
///     threads), in the order they were queued;
///  4. logic not yet started gets its start step, in order of creation;
///  5. every active logic's frame tick, by <see cref="Behaviour.UpdateOrder"/>, then creation;
///  6. timed sequences resume, in the order they were started;
///  7. animation state machines advance;
///  8. collision areas are compared and new overlaps reported to both objects' logic;
///  9. destroyed objects are dropped.
/// Objects created during a tick get their start step and first frame tick in the next one.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? current;

    private readonly List<SceneObject> objects = new();
    private readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    private readonly List<Behaviour> toStart = new();
    private readonly List<Behaviour> updating = new();
    private readonly List<Behaviour> allBehaviours = new();
    private readonly List<Sequence> sequences = new();
    private readonly List<Animator> animators = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Widget> widgets = new();
    private readonly Dictionary<Type, object> controls = new();
    private readonly List<Type> goneControls = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly Queue<Action> queued = new();
    private readonly List<Action> delivering = new();
    private HashSet<long> overlaps = new();
    private HashSet<long> overlapsBefore = new();
    private Behaviour[] updateBuffer = new Behaviour[64];
    private long nextSequence;
    private int postsThisTick;
    private string? pendingScene;
    private bool anyDestroyed;

    public Engine(ulong seed = 1, string? storageDirectory = null, IAudioOutput? audio = null)
    {
        Random = new RandomSource(seed);
        Log = new DebugLog(this);
        Audio = audio ?? new SilentAudioOutput();
        Storage = new Storage(storageDirectory ?? Platform.Storage.DefaultDirectory());
        current = this;
    }

    /// <summary>The engine running on this thread: the one that ticked or was created last here.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine runs on this thread");

    public static Engine? CurrentOrNull => current;

    public GameClock Clock { get; } = new();
    public RandomSource Random { get; }
    public DebugLog Log { get; }
    public IAudioOutput Audio { get; }
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public Storage Storage { get; }
    public SpriteResources Sprites { get; } = new();
    public Dictionary<string, AudioClipData> AudioClips { get; } = new(StringComparer.Ordinal);
    public SceneRegistry Scenes { get; } = new();
    public IScreenCapture? Capture { get; set; }

    /// <summary>The advertising provider, or null with advertisements off.</summary>
    public Ads.IAdvertisingSdk? Ads { get; set; }

    /// <summary>
    /// Play is suspended while a full-screen advertisement is in front (when the provider asks
    /// for it): ticks go on counting and deliver events — the close button among them — but no
    /// logic, sequence, animation or collision runs and game time stands still.
    /// </summary>
    public bool PlaySuspended => Ads is { PauseAppWhileFullScreen: true, Showing: not null };

    /// <summary>What the current (or last finished) tick reported.</summary>
    public FrameRecord Frame { get; } = new();

    public string ActiveScene { get; private set; } = "";
    public bool QuitRequested { get; private set; }

    /// <summary>Live objects, in order of creation.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Live widgets, in order of creation.</summary>
    public IReadOnlyList<Widget> Widgets => widgets;

    // ---- single instances ------------------------------------------------------------------

    /// <summary>The registered single instance of a kind, or null; destroyed ones count as none.</summary>
    public T? GetControl<T>() where T : Behaviour =>
        controls.TryGetValue(typeof(T), out var o) && o is T t && !t.Object.IsDestroyed ? t : null;

    public void SetControl<T>(T? instance) where T : Behaviour
    {
        if (instance == null) controls.Remove(typeof(T));
        else controls[typeof(T)] = instance;
    }

    // ---- scenes -----------------------------------------------------------------------------

    /// <summary>Asks for a scene; it is loaded at the start of the next tick.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name)) throw new InvalidOperationException($"no scene named \"{name}\"");
        pendingScene = name;
    }

    /// <summary>Loads a scene at once; for start-up and tests, between ticks.</summary>
    public void LoadSceneNow(string name)
    {
        pendingScene = null;
        var setUp = Scenes.Get(name);
        foreach (var obj in objects.ToArray())
            if (!obj.SurvivesSceneLoad && obj.Parent == null) Destroy(obj);
        DropDestroyed();
        ActiveScene = name;
        Frame.Events.Add("scene:" + name);
        setUp(this);
    }

    public void Quit() => QuitRequested = true;

    // ---- objects ----------------------------------------------------------------------------

    public SceneObject CreateEmpty(string name, Vector3 position = default, SceneObject? parent = null)
    {
        var obj = NewObject(name);
        obj.Position = position;
        obj.SetParent(parent);
        FinishCreation(obj);
        return obj;
    }

    /// <summary>Creates an object from a template at a position and rotation; its creation steps run now.</summary>
    public SceneObject Create(Template template, Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        var obj = NewObject(template.Name);
        obj.Position = position;
        obj.Rotation = rotation;
        obj.SetParent(parent);
        // A template may create other objects while it builds; the outer one is still unfinished
        // afterwards, so its later logic must not awaken early (and then again at the end).
        var outer = building;
        building = obj;
        try { template.Build(obj); }
        finally { building = outer; }
        FinishCreation(obj);
        return obj;
    }

    private SceneObject? building;

    private SceneObject NewObject(string name)
    {
        var obj = new SceneObject(this, name, nextSequence++);
        objects.Add(obj);
        Index(byName, name, obj);
        return obj;
    }

    private void FinishCreation(SceneObject obj)
    {
        foreach (var b in obj.Behaviours.ToArray())
        {
            if (obj.IsDestroyed) break;
            b.Awake();
        }
    }

    internal void Register(Behaviour behaviour)
    {
        behaviour.Sequence = nextSequence++;
        allBehaviours.Add(behaviour);
        toStart.Add(behaviour);
        if (building != behaviour.Object) behaviour.Awake();
    }

    internal void Register(Animator animator, Animator? replaced) => Put(animators, animator, replaced);
    internal void Register(Collider collider, Collider? replaced) => Put(colliders, collider, replaced);
    internal void Register(Widget widget, Widget? replaced) => Put(widgets, widget, replaced);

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
        foreach (var s in sequences)
            if (s.Owner == obj) s.Stop();
        // Index loops: an interface enumerator would allocate on every destroy during play.
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++) behaviours[i].OnDestroy();
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--) Destroy(children[i]);
    }

    /// <summary>The first live, active object of that exact name, or null.</summary>
    public SceneObject? Find(string name) => FirstLive(byName, name);

    /// <summary>The first live, active object with that tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FirstLive(byTag, tag);

    /// <summary>Every live, active object with that tag, in order of creation.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        if (byTag.TryGetValue(tag, out var list))
            foreach (var o in list)
                if (o.ActiveInHierarchy) result.Add(o);
        result.Sort((a, b) => a.CreationSequence.CompareTo(b.CreationSequence));
        return result;
    }

    internal void Reindex(SceneObject obj, string oldName, string oldTag, string newName, string newTag)
    {
        if (oldName != newName)
        {
            Unindex(byName, oldName, obj);
            Index(byName, newName, obj);
        }
        if (oldTag != newTag)
        {
            if (oldTag.Length > 0) Unindex(byTag, oldTag, obj);
            if (newTag.Length > 0) Index(byTag, newTag, obj);
        }
    }

    private static void Index(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<SceneObject>(1);
        list.Add(obj);
    }

    private static void Unindex(Dictionary<string, List<SceneObject>> index, string key, SceneObject obj)
    {
        if (index.TryGetValue(key, out var list)) list.Remove(obj);
    }

    private static SceneObject? FirstLive(Dictionary<string, List<SceneObject>> index, string key)
    {
        if (!index.TryGetValue(key, out var list)) return null;
        SceneObject? best = null;
        foreach (var o in list)
            if (o.ActiveInHierarchy && (best == null || o.CreationSequence < best.CreationSequence)) best = o;
        return best;
    }

    // ---- sequences, events, physics queries ------------------------------------------------------

    internal Sequence StartSequence(SceneObject owner, IEnumerable<Wait> steps)
    {
        var sequence = new Sequence(owner, steps.GetEnumerator());
        if (owner.IsDestroyed)
        {
            sequence.Stop();
            return sequence;
        }
        sequences.Add(sequence);
        sequence.Begin(Clock);
        return sequence;
    }

    /// <summary>Queues an event for delivery before the next frame tick (main thread only).</summary>
    public void Enqueue(Action action) => queued.Enqueue(action);

    /// <summary>Hands an event over from another thread; it is delivered before the next frame tick.</summary>
    public void Post(Action action) => posted.Enqueue(action);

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

    // ---- pointer input ---------------------------------------------------------------------------

    private Widget? pointerTarget;

    /// <summary>A pointer went down at a point in canvas units (y up); delivered before the next tick.</summary>
    public void PointerDown(float x, float y) => Enqueue(() =>
    {
        Input.NotePointerPress();
        pointerTarget = HitTest(x, y);
        pointerTarget?.PointerDown(x, y);
    });

    public void PointerMove(float x, float y) => Enqueue(() => pointerTarget?.PointerMove(x, y));

    public void PointerUp(float x, float y) => Enqueue(() =>
    {
        var target = pointerTarget;
        pointerTarget = null;
        if (target == null || target.Object.IsDestroyed) return;
        var inside = target.ScreenRect(CanvasWidth).Contains(x, y);
        target.PointerUp(x, y, inside);
    });

    /// <summary>Canvas width in canvas units: the canvas is 1080 units tall.</summary>
    public float CanvasWidth => RectTransform.CanvasHeight * Screen.Width / Math.Max(1, Screen.Height);

    /// <summary>The room beside the canvas on each side (<see cref="Screen.SideMargin"/>) in canvas units.</summary>
    public float CanvasSideMargin => Screen.SideMargin * RectTransform.CanvasHeight / Math.Max(1, Screen.Height);

    // ---- the window's focus ------------------------------------------------------------------

    /// <summary>Raised during a tick's event delivery after the window lost the keyboard focus.</summary>
    public event Action? FocusLost;

    /// <summary>
    /// The window lost the focus (the player switched to another program); delivered before the
    /// next tick like a pointer event, so a headless test can do the same.
    /// </summary>
    public void LoseFocus() => Enqueue(() => FocusLost?.Invoke());

    /// <summary>The topmost interactable widget under a point (the last created wins).</summary>
    public Widget? HitTest(float x, float y)
    {
        for (var i = widgets.Count - 1; i >= 0; i--)
        {
            var w = widgets[i];
            if (!w.Interactable || !w.Object.ActiveInHierarchy) continue;
            if (w.ScreenRect(CanvasWidth).Contains(x, y)) return w;
        }
        return null;
    }

    // ---- the frame tick -----------------------------------------------------------------------------

    public void Tick()
    {
        current = this;
        Frame.Clear();
        // Posts that arrive from now on wait for the next tick, whatever the other thread's timing.
        postsThisTick = posted.Count;
        if (pendingScene != null) LoadSceneNow(pendingScene);
        if (PlaySuspended)
        {
            Clock.AdvanceSuspended();
            DeliverEvents();
            CloseAdOnKeys();
            Input.EndTick();
            return;
        }
        Clock.Advance();
        DeliverEvents();
        StartPending();
        UpdateAll();
        ResumeSequences();
        AdvanceAnimators();
        ReportOverlaps();
        Input.EndTick();
        if (anyDestroyed) DropDestroyed();
    }

    // The advertisement in front takes the keys as well as its close button: Escape, Enter or
    // the gamepad's B closes it, as the way back does everywhere else.
    private void CloseAdOnKeys()
    {
        if (Ads?.Showing is not { } ad) return;
        if (Input.WasPressed(Key.Escape) || Input.WasPressed(Key.Enter) || Input.Gamepad.WasPressed(GamepadButton.B)) ad.Close();
    }

    /// <summary>
    /// Raised at the start of each tick's event delivery, after a pending scene load, with the
    /// tick's number on the clock: the place for input sources that deliver by frame number.
    /// </summary>
    public event Action<long>? Delivering;

    private void DeliverEvents()
    {
        Delivering?.Invoke(Clock.FrameCount);
        for (var i = 0; i < postsThisTick && posted.TryDequeue(out var p); i++) queued.Enqueue(p);
        delivering.Clear();
        while (queued.Count > 0) delivering.Add(queued.Dequeue());
        foreach (var action in delivering) action();
        delivering.Clear();
    }

    private void StartPending()
    {
        if (toStart.Count == 0) return;
        var count = toStart.Count;
        for (var i = 0; i < count; i++)
        {
            var b = toStart[i];
            if (b.Object.IsDestroyed || b.Started) continue;
            b.Started = true;
            b.Start();
            if (OverridesUpdate(b.GetType())) InsertSorted(b);
        }
        toStart.RemoveRange(0, count);
    }

    private void InsertSorted(Behaviour b)
    {
        var lo = 0;
        var hi = updating.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            var m = updating[mid];
            var before = m.UpdateOrder < b.UpdateOrder || (m.UpdateOrder == b.UpdateOrder && m.Sequence < b.Sequence);
            if (before) lo = mid + 1;
            else hi = mid;
        }
        updating.Insert(lo, b);
    }

    private void UpdateAll()
    {
        var count = updating.Count;
        if (updateBuffer.Length < count) updateBuffer = new Behaviour[count * 2];
        updating.CopyTo(updateBuffer);
        for (var i = 0; i < count; i++)
        {
            var b = updateBuffer[i];
            if (b.Object.ActiveInHierarchy) b.Update();
        }
        Array.Clear(updateBuffer, 0, count);
    }

    private void ResumeSequences()
    {
        var count = sequences.Count;
        for (var i = 0; i < count; i++) sequences[i].Resume(Clock);
        sequences.RemoveAll(static s => s.Finished);
    }

    private void AdvanceAnimators()
    {
        var dt = Clock.DeltaTime;
        foreach (var a in animators)
            if (a.Object.ActiveInHierarchy) a.Advance(dt);
    }

    private void ReportOverlaps()
    {
        (overlapsBefore, overlaps) = (overlaps, overlapsBefore);
        overlaps.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (!a.Enabled || !a.Object.ActiveInHierarchy) continue;
            for (var j = i + 1; j < colliders.Count; j++)
            {
                // A report may have destroyed or switched off this box; it meets nothing more.
                if (!a.Enabled || !a.Object.ActiveInHierarchy) break;
                var b = colliders[j];
                if (!b.Enabled || !b.Object.ActiveInHierarchy || !a.Overlaps(b)) continue;
                var key = (a.Object.CreationSequence << 32) | b.Object.CreationSequence;
                overlaps.Add(key);
                if (overlapsBefore.Contains(key)) continue;
                Notify(a, b);
                Notify(b, a);
            }
        }
    }

    private static void Notify(Collider self, Collider other)
    {
        var behaviours = self.Object.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
            if (!self.Object.IsDestroyed) behaviours[i].OnOverlapStart(other);
    }

    private void DropDestroyed()
    {
        anyDestroyed = false;
        foreach (var o in objects)
        {
            if (!o.IsDestroyed) continue;
            Unindex(byName, o.Name, o);
            if (o.Tag.Length > 0) Unindex(byTag, o.Tag, o);
            o.Parent?.RemoveChildInternal(o);
        }
        objects.RemoveAll(static o => o.IsDestroyed);
        allBehaviours.RemoveAll(static b => b.Object.IsDestroyed);
        updating.RemoveAll(static b => b.Object.IsDestroyed);
        toStart.RemoveAll(static b => b.Object.IsDestroyed);
        animators.RemoveAll(static a => a.Object.IsDestroyed);
        colliders.RemoveAll(static c => c.Object.IsDestroyed);
        widgets.RemoveAll(static w => w.Object.IsDestroyed);
        goneControls.Clear();
        foreach (var (type, o) in controls)
            if (o is Behaviour b && b.Object.IsDestroyed) goneControls.Add(type);
        foreach (var type in goneControls) controls.Remove(type);
    }

    private static readonly Dictionary<Type, bool> UpdateOverrides = new();

    private static bool OverridesUpdate(Type type)
    {
        lock (UpdateOverrides)
        {
            if (!UpdateOverrides.TryGetValue(type, out var yes))
            {
                // The parameterless one only: logic may well have helpers of the same name.
                yes = type.GetMethod(nameof(Behaviour.Update), Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
                UpdateOverrides[type] = yes;
            }
            return yes;
        }
    }
}
