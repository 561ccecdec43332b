namespace Quarryhunt.Harness;

/// <summary>One kind of window run: the game's arguments for it and the frame pacing asked of both programs.</summary>
public sealed record WindowCase(string Name, string Pacing, IReadOnlyList<string> GameArgs);
