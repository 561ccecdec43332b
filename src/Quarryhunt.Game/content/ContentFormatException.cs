namespace Quarryhunt.Game.Content;

/// <summary>
/// A content text file (palette, sprite map, font) that cannot be read. The message starts with
/// "file:line:" so an editor or a terminal can jump straight to the fault.
/// </summary>
public sealed class ContentFormatException : FormatException
{
    public ContentFormatException(string fileName, int line, string problem)
        : base($"{fileName}:{line}: {problem}")
    {
        FileName = fileName;
        Line = line;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>1-based line number, 0 when the fault belongs to the whole file.</summary>
    public int Line { get; }

    public string Problem { get; }
}
