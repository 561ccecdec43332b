namespace Quarryhunt.Game.Level;

/// <summary>
/// A level table or level file that cannot be played as written. The message names the file and,
/// where they are known, the line and the level, so the author can go straight to the fault; the
/// same facts are kept as properties for tools that list problems rather than stop at the first.
/// </summary>
public sealed class LevelFormatException : FormatException
{
    public LevelFormatException(string message, string fileName, int line = 0, int level = 0)
        : base(message)
    {
        FileName = fileName;
        Line = line;
        Level = level;
    }

    public string FileName { get; }

    /// <summary>1-based line number, 0 when the fault belongs to the whole file.</summary>
    public int Line { get; }

    /// <summary>1-based level number, 0 for a single level file or a fault outside any level.</summary>
    public int Level { get; }
}
