namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// One entry of the table as written: its text, its title, how many designs it took, the
/// solution file that proves it (the autopilot's presses, replayed to a win in the real game) and
/// the motifs drawn into it (none for a hand-made level: its notes say what it shows).
/// </summary>
public sealed record GeneratedLevel(string Text, string Title, int Attempts, string Solution, IReadOnlyList<string> Motifs);
