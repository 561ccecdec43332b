namespace Quarryhunt.Game.Scenes;

/// <summary>How a watched replay ended.</summary>
/// <param name="Frame">the replay's own frame tick it ended in (the tick that completed the level when it was won)</param>
/// <param name="Won">the replay completed the level</param>
/// <param name="Stopped">the player stopped it before its end</param>
public sealed record WatchOutcome(long Frame, bool Won, bool Stopped);
