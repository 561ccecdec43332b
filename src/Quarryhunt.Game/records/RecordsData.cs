namespace Quarryhunt.Game.Records;

/// <summary>The content of <c>records.json</c>: the best times by level key.</summary>
public sealed record RecordsData(Dictionary<string, LevelRecord>? Levels);
