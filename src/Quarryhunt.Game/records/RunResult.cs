namespace Quarryhunt.Game.Records;

/// <summary>
/// A completed run: its time in frame ticks from the first move, the level's best after it (null
/// when this run keeps no records), whether it was a new best, the frame tick of the win counted
/// as a fresh run counts it, and the run as a replay file's text.
/// </summary>
public sealed record RunResult(long Frames, long? Best, bool IsNewBest, long WonFrame, string ReplayText);
