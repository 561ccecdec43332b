namespace Quarryhunt.Game.Editor;

/// <summary>How saving a level went: the file it went to, or why it was not saved.</summary>
public sealed record LevelSave(string? FileName, string? Error)
{
    public bool Saved => Error == null;

    public static LevelSave Done(string fileName) => new(fileName, null);

    public static LevelSave Failed(string error) => new(null, error);
}
