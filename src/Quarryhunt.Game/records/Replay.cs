using Quarryhunt.Game.Controls;

namespace Quarryhunt.Game.Records;

/// <summary>
/// A run kept to be watched again: the level it was played on (its whole text, so a replay of a
/// level changed since can be told), the seed, the game's version, the frame tick it won in and
/// the inputs.
/// </summary>
public sealed record Replay(string LevelText, ulong Seed, string GameVersion, long WonFrame, InputScript Script);
