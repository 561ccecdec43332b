namespace Quarryhunt.Game.Tools.Survey;

/// <summary>One design target for the level table, whether the table meets it, and what was seen.</summary>
public sealed record TargetCheck(string Target, bool Met, string Seen);
