using Quarryhunt.Game.Controls;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// A run to watch in the window: level <paramref name="Level"/> of <paramref name="Levels"/>
/// played from its start with its seed (1 unless said) by <paramref name="Script"/>, as a headless replay plays it.
/// </summary>
/// <param name="Caption">what the replay's mark says beside "REPLAY" ("LEVEL 001 SOLUTION")</param>
/// <param name="ReturnScene">the scene the player's engine loads when the replay ends or is stopped</param>
/// <param name="Seed">the seed the run was played with (a player's own run in a window started with <c>--seed</c>)</param>
public sealed record WatchRequest(IReadOnlyList<string> Levels, int Level, InputScript Script, string Caption, string ReturnScene, ulong Seed = 1);
