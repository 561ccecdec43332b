namespace Quarryhunt.Harness;

/// <summary>One line of the table: a figure, its samples for the game and (window figures) the bare program.</summary>
public sealed record Row(string Figure, Samples Ours, Samples? Bare, Target Target, string Format = "0.00");
