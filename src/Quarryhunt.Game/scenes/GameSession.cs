using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Tools;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Ads;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// One run of the game on an engine: the scenes registered, the first one loaded, scripted input
/// delivered before each tick and the trace written after it. Headless runs and the window drive
/// the same session, one <see cref="Tick"/> per frame.
/// </summary>
public sealed class GameSession
{
    private readonly ScriptedInput input;

    public GameSession(GameContent content, SessionOptions options)
    {
        Content = content;
        Engine = new Engine(options.Seed, options.DataDirectory, options.Audio);
        Engine.Screen.Width = options.ScreenWidth;
        Engine.Screen.Height = options.ScreenHeight;
        content.InstallInto(Engine);
        if (options.Ads && content.Ads.Enabled)
        {
            provider = new LocalAdProvider(content.HouseAds.Banners, content.HouseAds.Panels, () => Engine.Screen.Height)
            {
                Offline = content.Ads.Offline,
                AnswerBetweenTicks = options.WaitForAdReports,
            };
            Engine.Ads = provider;
        }
        waitForAds = options.WaitForAdReports;
        input = new ScriptedInput(options.Input);
        Engine.Delivering += frame => input.DeliverFor(Engine, frame);

        void First(Settings s)
        {
            if (options.Level is { } level) s.Level = level;
            s.DeveloperMode = options.Developer;
            s.KeepRecords = options.KeepRecords;
            if (options.Preferences) s.UsePreferences();
        }
        void DeveloperTools(Engine e)
        {
            if (options.Developer) e.CreateEmpty("screencapture").AddBehaviour(new StoreScreenshotKeys());
            e.CreateEmpty("CellInspector").AddBehaviour(new CellInspector { Shown = options.Inspect });
        }
        Engine.Scenes.Add(SceneNames.Game, e =>
        {
            GameScene.SetUp(e, content, First);
            DeveloperTools(e);
        }, GameScene.WouldBuildAlike);
        Engine.Scenes.Add(SceneNames.Start, e =>
        {
            StartScene.SetUp(e, content, First);
            if (options.Developer) e.CreateEmpty("screencapture").AddBehaviour(new StoreScreenshotKeys());
        });
        Engine.Scenes.Add(SceneNames.Editor, e => EditorScene.SetUp(e, content, options.EditorLevelText, First));
        Engine.Scenes.Add(SceneNames.Watch, WatchScene.SetUp);
        watch = new WatchHost(Engine, content, options.Audio);
        // Without a window, pictures are drawn in software; the window brings its own capture.
        Engine.Capture = headlessCapture;
        Engine.LoadScene(options.StartScene);
    }

    public GameContent Content { get; }
    public Engine Engine { get; }
    public TraceWriter? Trace { get; set; }

    public long Frame => Engine.Clock.FrameCount;

    /// <summary>The engine whose picture the window shows: the replay's while one is watched, else this session's.</summary>
    public Engine Shown => watch.Watched?.Engine ?? Engine;

    /// <summary>While a replay is watched, this session's engine, whose widgets (the replay's controls) go over its picture; else null.</summary>
    public Engine? Overlay => watch.Watched != null ? Engine : null;

    /// <summary>The replay being watched, null when none is.</summary>
    public GameSession? Watched => watch.Watched;

    /// <summary>How the last replay watched ended, null before the first.</summary>
    public WatchOutcome? LastWatch => watch.LastOutcome;

    private readonly WatchHost watch;

    private readonly CaptureLevelImagesScreen headlessCapture = new();
    private readonly LocalAdProvider? provider;
    private readonly bool waitForAds;

    public void Tick()
    {
        if (waitForAds) provider?.WaitForReports();
        Engine.Tick();
        if (ReferenceEquals(Engine.Capture, headlessCapture)) headlessCapture.AfterTick(Engine);
        Trace?.WriteFrame(Engine);
        // Outside this engine's tick: the replay is an engine of its own, ticked on this thread.
        watch.AfterPlayerTick();
    }

    /// <summary>Ends a replay being watched, if any, without loading the return scene: the run is ending.</summary>
    public void StopWatching() => watch.EndNow();

    /// <summary>Runs frame ticks back to back until <paramref name="frames"/> have run or the app quits.</summary>
    public void Run(long frames)
    {
        while (Engine.Clock.FrameCount < frames && !Engine.QuitRequested) Tick();
    }
}
