using Quarryhunt.Platform.Audio;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;

namespace Quarryhunt.Platform;

/// <summary>
/// The headless engine: scene objects, scenes, the frame loop and the services the game's rules
/// call. The window app and the tests drive it the same way, one <see cref="Tick"/> per frame.
/// This part holds the services and the frame tick; each other concern has a part of its own
/// (Engine.Scenes.cs, Engine.Objects.cs, Engine.Pointer.cs and so on).
/// </summary>
public sealed partial class Engine
{
    [ThreadStatic] private static Engine? current;

    public Engine(ulong seed = 1, string? storageDirectory = null, IAudioOutput? audio = null)
    {
        Seed = seed;
        Random = new RandomSource(seed);
        Log = new DebugLog(this);
        Audio = audio ?? new SilentAudioOutput();
        Storage = new Storage(storageDirectory ?? Platform.Storage.DefaultDirectory());
        current = this;
    }

    /// <summary>The engine running on this thread: the one that ticked or was created last here.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("no engine runs on this thread");

    public static Engine? CurrentOrNull => current;

    /// <summary>
    /// Makes this the engine running on this thread between ticks, for a host that ticks another
    /// engine on the same thread (a replay watched in the window) and hands the thread back.
    /// </summary>
    public void MakeCurrent() => current = this;

    public GameClock Clock { get; } = new();

    /// <summary>The seed the run was started with: the random source can be put back to it.</summary>
    public ulong Seed { get; }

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

    /// <summary>What the current (or last finished) tick reported.</summary>
    public FrameRecord Frame { get; } = new();

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    // ---- the frame tick -----------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame. Order within one frame tick, fixed so that a run is a pure function of its
    /// inputs:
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
    public void Tick()
    {
        current = this;
        Frame.Clear();
        // Posts that arrive from now on wait for the next tick, whatever the other thread's timing.
        // (Each post is counted once it is in the queue, so no more are taken than are there.)
        postsThisTick = Volatile.Read(ref postedCount);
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
}
