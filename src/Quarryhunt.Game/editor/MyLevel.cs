namespace Quarryhunt.Game.Editor;

/// <summary>A level of the player's own, read from the levels folder.</summary>
public sealed record MyLevel(string FileName, string Title, EditorLevel Level);
