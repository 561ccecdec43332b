using Quarryhunt.Platform;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// Watching a replay in the window. The replay runs in an engine of its own, made fresh as a
/// headless replay makes one (<see cref="WatchHost"/>), so it is exactly the run a headless
/// replay of the same script is; the player's engine only shows its controls meanwhile. It
/// counts for nothing: no progress, no records, nothing written to the player's data folder.
/// </summary>
public static class Watching
{
    /// <summary>The speeds offered, in replay ticks per frame.</summary>
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Frames the last picture of a won replay stays up before the player's scene returns: two seconds.</summary>
    public const int HoldFrames = 2 * 60;

    /// <summary>
    /// Asks for a replay: the request is noted and the player's engine loads the watch scene;
    /// the replay's engine is made after the tick, outside this engine's tick.
    /// </summary>
    public static void Start(Engine e, WatchRequest request)
    {
        var state = e.KeptAcrossLoads<WatchState>();
        state.Request = request;
        state.Speed = 1;
        state.StopAsked = false;
        // A replay is started from the pause panel, with the clock stopped; the watch scene's
        // own controls run in the player's time.
        e.Clock.TimeScale = 1f;
        e.LoadScene(SceneNames.Watch);
    }

    /// <summary>The replay's speed, one of <see cref="Speeds"/>; any other is ignored.</summary>
    public static void SetSpeed(Engine e, int speed)
    {
        if (Array.IndexOf(Speeds, speed) >= 0) e.KeptAcrossLoads<WatchState>().Speed = speed;
    }

    public static int SpeedOf(Engine e) => e.KeptAcrossLoads<WatchState>().Speed;

    /// <summary>Ends the replay after this tick; the player's engine then loads the request's return scene.</summary>
    public static void Stop(Engine e)
    {
        var state = e.KeptAcrossLoads<WatchState>();
        if (state.Request != null) state.StopAsked = true;
    }
}
