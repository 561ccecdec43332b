namespace Quarryhunt.Game.Editor;

/// <summary>What the levels folder holds: the levels, by file name, and the files that could not be read as levels.</summary>
/// <param name="FolderProblem">why the folder itself could not be listed, null when it could</param>
public sealed record MyLevelsListing(IReadOnlyList<MyLevel> Levels, IReadOnlyList<DamagedLevelFile> Damaged, string? FolderProblem = null);
