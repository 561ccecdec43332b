namespace Quarryhunt.Game.Records;

/// <summary>The best time of one level, tied to the level text it was run on.</summary>
/// <param name="Hash">the level text's hash (<see cref="Editor.MyLevelResults.HashOf"/>): a record of a level changed since is not shown</param>
/// <param name="BestFrames">the fewest frames a completion took</param>
public sealed record LevelRecord(string Hash, long BestFrames);
