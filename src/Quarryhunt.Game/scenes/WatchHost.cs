using System.Globalization;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Audio;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// Runs the replay a player's engine asked to watch (<see cref="Watching"/>), after each of the
/// player's ticks and never inside one (<c>Engine.Current</c> is per thread and set as a tick
/// begins). The replay is a session of its own, made as a headless replay makes one: a fresh
/// engine with seed 1, the game scene on the level, the script as its only input, a data folder
/// of its own deleted afterwards, no preferences and no advertisements. Game time is a sum of
/// ticks, so only a fresh engine replays the very run a headless replay does.
/// </summary>
public sealed class WatchHost
{
    private readonly Engine player;
    private readonly GameContent content;
    private readonly IAudioOutput? audio;
    private string? folder;
    private long lastFrame;
    // Frames of the finished picture still to show; -1 while the replay runs.
    private int holdLeft = -1;
    private WatchOutcome? won;

    /// <param name="audio">the player's sound output, which the replay shares so it is heard</param>
    public WatchHost(Engine player, GameContent content, IAudioOutput? audio)
    {
        this.player = player;
        this.content = content;
        this.audio = audio;
    }

    /// <summary>The replay being shown, null when none is.</summary>
    public GameSession? Watched { get; private set; }

    /// <summary>How the last replay ended, null before the first.</summary>
    public WatchOutcome? LastOutcome { get; private set; }

    /// <summary>Called after each tick of the player's engine.</summary>
    public void AfterPlayerTick()
    {
        if (player.ActiveScene != SceneNames.Watch)
        {
            // The player's engine left the watch scene some other way (a quit): the replay goes with it.
            if (Watched != null) End(stopped: true, returnScene: null);
            return;
        }
        var state = player.KeptAcrossLoads<WatchState>();
        if (Watched == null)
        {
            if (state.Request is not { } request)
            {
                // The watch scene loaded with nothing to watch: the title is the way on.
                player.LoadScene(SceneNames.Start);
                return;
            }
            Begin(request);
        }
        if (state.StopAsked)
        {
            End(stopped: true, state.Request?.ReturnScene);
            return;
        }
        if (holdLeft >= 0)
        {
            if (--holdLeft <= 0) End(stopped: false, state.Request?.ReturnScene);
            return;
        }
        var watched = Watched!;
        for (var i = 0; i < state.Speed; i++)
        {
            watched.Tick();
            if (Completed(watched.Engine))
            {
                won = new WatchOutcome(watched.Frame, Won: true, Stopped: false);
                holdLeft = Watching.HoldFrames;
                break;
            }
            if (watched.Frame >= lastFrame || watched.Engine.QuitRequested)
            {
                End(stopped: false, state.Request?.ReturnScene);
                return;
            }
        }
        player.MakeCurrent();
    }

    /// <summary>Ends the replay being watched, if any, and goes nowhere: the player's run is ending.</summary>
    public void EndNow()
    {
        if (Watched != null) End(stopped: true, returnScene: null);
    }

    private static bool Completed(Engine e)
    {
        var events = e.Frame.Events;
        for (var i = 0; i < events.Count; i++)
            if (events[i] == "levelComplete") return true;
        return false;
    }

    private void Begin(WatchRequest request)
    {
        folder = Path.Combine(Path.GetTempPath(), "quarryhunt-watch-" + Guid.NewGuid().ToString("N"));
        // The player's mute holds for the replay: a muted player hears nothing of it either.
        var soundOn = player.GetControl<Settings>()?.IsSoundOn ?? true;
        var watched = new GameSession(content.WithLevels(request.Levels), new SessionOptions
        {
            Seed = request.Seed,
            DataDirectory = folder,
            Audio = soundOn ? audio : null,
            StartScene = SceneNames.Game,
            Level = request.Level,
            Input = request.Script,
            ScreenWidth = player.Screen.Width,
            ScreenHeight = player.Screen.Height,
        });
        watched.Engine.Screen.SideMargin = player.Screen.SideMargin;
        watched.Engine.Log.Enabled = false;
        var events = request.Script.Events;
        lastFrame = (events.Count == 0 ? 0 : events[^1].Frame) + Proof.Slack;
        holdLeft = -1;
        won = null;
        Watched = watched;
        player.MakeCurrent();
    }

    private void End(bool stopped, string? returnScene)
    {
        var watched = Watched!;
        LastOutcome = won is { } w && !stopped ? w : new WatchOutcome(watched.Frame, won != null, stopped);
        // Said in the player's log, and so in the trace: how the replay ended. This runs after the
        // player's tick was traced, so the line goes with the next one.
        var tick = LastOutcome.Frame.ToString(CultureInfo.InvariantCulture);
        var line = LastOutcome.Won && !LastOutcome.Stopped ? "replay: won in frame tick " + tick
            : "replay: " + (LastOutcome.Stopped ? "stopped" : "ended unwon") + " at frame tick " + tick;
        player.Post(() => player.Log.Write(line));
        TearDown(watched.Engine);
        Watched = null;
        won = null;
        holdLeft = -1;
        var state = player.KeptAcrossLoads<WatchState>();
        state.Request = null;
        state.StopAsked = false;
        if (returnScene != null) player.LoadScene(returnScene);
    }

    // Its objects destroyed, so its voices on the shared output stop; its folder deleted.
    private void TearDown(Engine watched)
    {
        watched.MakeCurrent();
        var objects = watched.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed) watched.Destroy(objects[i]);
        player.MakeCurrent();
        try
        {
            if (folder != null && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind changes nothing the player keeps.
        }
        folder = null;
    }
}
