namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>A stretch of a walking row where a motif needs a guard to start: row Y, columns From to To.</summary>
public readonly record struct GuardSpot(int Y, int From, int To);
