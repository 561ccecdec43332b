using System.Text;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Editor;

/// <summary>
/// The player's own levels: text files in <c>levels/</c> under the data folder, each a level file
/// as <c>play --level-file FILE</c> reads it (16 rows of up to 28). The format has no room for
/// anything but the rows, so a level's title is its file name (<see cref="LevelFileName"/>).
/// Saves go through <see cref="DataFile.Write"/> (a temporary file and a move); the folder is
/// made on the first save.
/// </summary>
public sealed class MyLevels
{
    public const string FolderName = "levels";

    /// <param name="dataFolder">the game's data folder (the one that holds the progress and the preferences)</param>
    public MyLevels(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        Folder = Path.Combine(dataFolder, FolderName);
    }

    public string Folder { get; }

    /// <summary>Whether a level is saved under the file name <paramref name="title"/> gives, so the player can be asked before it is replaced.</summary>
    public bool Holds(string title) =>
        LevelFileName.TryFrom(title, out var name, out _) && FileKinds.Of(Path.Combine(Folder, name)) != FileKind.Missing;

    /// <summary>Saves the level under its title's file name, over the one there if any. Never throws for the title or the storage.</summary>
    public LevelSave Save(string title, EditorLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (!LevelFileName.TryFrom(title, out var name, out var error)) return LevelSave.Failed(error);
        try
        {
            DataFile.Write(Path.Combine(Folder, name), Encoding.UTF8.GetBytes(level.ToFileText()));
            return LevelSave.Done(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return LevelSave.Failed($"{name} could not be saved: {e.Message}");
        }
    }

    /// <summary>
    /// Every level file in the folder, in the order of their names; a file that is not a level is
    /// listed among the damaged with the loader's message and left as it is. Never throws.
    /// </summary>
    public MyLevelsListing List()
    {
        var levels = new List<MyLevel>();
        var damaged = new List<DamagedLevelFile>();
        List<string> names;
        try
        {
            if (!Directory.Exists(Folder)) return new MyLevelsListing(levels, damaged);
            names = Directory.EnumerateFiles(Folder).Select(Path.GetFileName).OfType<string>()
                .Where(LevelFileName.IsLevelFile).Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new MyLevelsListing(levels, damaged, $"the levels folder '{Folder}' could not be listed: {e.Message}");
        }
        foreach (var name in names)
        {
            try
            {
                levels.Add(Open(name));
            }
            catch (LevelFormatException e)
            {
                damaged.Add(new DamagedLevelFile(name, e.Message));
            }
        }
        return new MyLevelsListing(levels, damaged);
    }

    /// <summary>
    /// One level of the folder by its file name (as <see cref="List"/> gives it). A file that cannot
    /// be read as a level throws <see cref="LevelFormatException"/> naming the file and the line.
    /// </summary>
    public MyLevel Open(string fileName)
    {
        if (!LevelFileName.IsLevelFile(fileName))
            throw new ArgumentException($"'{fileName}' is not the name of a level file in the levels folder", nameof(fileName));
        var path = Path.Combine(Folder, fileName);
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                throw new LevelFormatException($"{fileName}: there is no such level", fileName);
            case FileKind.Directory:
                throw new LevelFormatException($"{fileName}: it is a folder, not a level file", fileName);
            case FileKind.Special:
                // A named pipe waits for a writer and a device may never end: neither is opened.
                throw new LevelFormatException($"{fileName}: it is not a regular file (a named pipe, a socket or a device), so it is not opened", fileName);
        }
        string cells;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            cells = LevelFile.LoadDraft(stream, fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException($"{fileName}: cannot read the level file: {e.Message}", fileName);
        }
        return new MyLevel(fileName, LevelFileName.TitleOf(fileName), EditorLevel.FromText(cells, fileName));
    }
}
