namespace Quarryhunt.Game.Tools.Solver;

/// <summary>How hard the autopilot tries before it gives a level up (a record, so a caller can take the limits with its own <see cref="Cancel"/>).</summary>
public sealed record PilotLimits
{
    /// <summary>Times the run may go back to an earlier resting point (each a replay from the start).</summary>
    public int Setbacks { get; init; } = 200;

    /// <summary>Moves tried in all, the ones taken back included.</summary>
    public int Moves { get; init; } = 20_000;

    /// <summary>Longest run in frame ticks: three minutes of play.</summary>
    public long Frames { get; init; } = 60 * 180;

    /// <summary>Times in a row the runner may stand and wait for the way to clear.</summary>
    public int Waits { get; init; } = 3;

    /// <summary>Times in a row the runner may wait for holes in its way to fill in: up to eight seconds.</summary>
    public int WaitsForHoles { get; init; } = 27;

    /// <summary>Stops the flight early: the level then counts as not won.</summary>
    public CancellationToken Cancel { get; init; }

    public static PilotLimits Default { get; } = new();
}
