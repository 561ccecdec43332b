namespace Quarryhunt.Game.Editor;

/// <summary>
/// What is known of one of the player's levels: the hash of the level text it was earned on (a
/// result of an earlier version of the file is not shown), the most guards buried in one
/// completion and the frames of the proof's replay.
/// </summary>
/// <param name="Hash">the level text's hash (<see cref="MyLevelResults.HashOf"/>)</param>
/// <param name="BestGuards">the most guards buried in one completion, null when never completed</param>
/// <param name="ProvenFrames">the frames the proof's replay took to win, null when not proven</param>
public sealed record MyLevelResult(string Hash, int? BestGuards, long? ProvenFrames);
