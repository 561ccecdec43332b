namespace Quarryhunt.Game.Scenes;

/// <summary>
/// What the player's engine asks of the replay it shows, kept across its scene loads
/// (<c>Engine.KeptAcrossLoads</c>): the request, the speed and a stop. The session's
/// <see cref="WatchHost"/> reads it after each of the player's ticks.
/// </summary>
public sealed class WatchState
{
    /// <summary>The replay asked for or being shown; null when none is.</summary>
    public WatchRequest? Request { get; set; }

    /// <summary>Replay ticks per frame of the window: 1, 2 or 4.</summary>
    public int Speed { get; set; } = 1;

    /// <summary>The player asked to stop; the replay ends after this tick.</summary>
    public bool StopAsked { get; set; }
}
