namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>One entry of the table as written: its text, its title, and how many designs it took.</summary>
public sealed record GeneratedLevel(string Text, string Title, int Attempts);
