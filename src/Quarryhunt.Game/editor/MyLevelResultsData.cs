namespace Quarryhunt.Game.Editor;

/// <summary>The content of <c>my-levels.json</c>: the results by level file name.</summary>
public sealed record MyLevelResultsData(Dictionary<string, MyLevelResult>? Levels);
