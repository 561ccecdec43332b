namespace Quarryhunt.Game.Scenes;

/// <summary>
/// A level the game scene plays that is not one of the table's: the editor's level as it stands,
/// or one of the player's own from the levels folder. It stands alone (a table of one), counts
/// for nothing in the progress file, and the game scene leaves it for where it came from.
/// </summary>
/// <param name="LevelText">the 448 cell symbols, row by row</param>
/// <param name="Title">the name the banner shows ("" for none)</param>
/// <param name="FileName">the file in the levels folder it was read from, null for the editor's unsaved level</param>
public sealed record OwnPlay(OwnPlayKind Kind, string LevelText, string Title, string? FileName = null)
{
    /// <summary>A play-test: a death, the completion or Escape takes the player back to the editor.</summary>
    public bool ReturnsToEditor => Kind == OwnPlayKind.EditorTest;
}
