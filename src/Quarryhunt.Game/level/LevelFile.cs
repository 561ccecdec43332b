using System.Text;

namespace Quarryhunt.Game.Level;

/// <summary>
/// A single level given on the command line instead of a table entry: either one line of 448
/// characters (a level text as the game holds it) or up to 16 rows of up to 28 characters (the
/// way a person draws it; short rows, and rows missing at the end, are empty). Blank lines after
/// the level are empty rows too, however many there are, within <see cref="MaxBytes"/>. Checked
/// like a table entry.
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// The largest file read. A level is under 500 bytes; the bound leaves room for whatever blank
    /// lines an editor adds and keeps a device, a pipe or a wrong file from being read until memory
    /// runs out.
    /// </summary>
    public const long MaxBytes = 1L << 20;

    private const string What = "level file";

    public static string Load(string path) => Parse(LevelTable.ReadFile(path, What, MaxBytes, PastTheLevel()), path);

    /// <summary>The level in <paramref name="stream"/>, read up to the first line that cannot belong to it.</summary>
    public static string Load(Stream stream, string sourceName) =>
        Parse(LevelTable.ReadText(stream, sourceName, What, MaxBytes, PastTheLevel()), sourceName);

    public static string Parse(string text, string sourceName) => Read(text, sourceName, draft: false);

    /// <summary>
    /// A level still being made (the level editor's own files): read and checked as <see
    /// cref="Parse"/> reads it, except that what it holds (the runner, the guards) is left for the
    /// editor to point out, and an empty text is an empty grid. The text is still the file format
    /// <c>--level-file</c> reads; only a level that passes <see cref="Parse"/> can be played.
    /// </summary>
    public static string ParseDraft(string text, string sourceName) => Read(text, sourceName, draft: true);

    /// <summary>The level being made in the file at <paramref name="path"/> (see <see cref="ParseDraft"/>), read as <see cref="Load(string)"/> reads.</summary>
    public static string LoadDraft(string path) => ParseDraft(LevelTable.ReadFile(path, What, MaxBytes, PastTheLevel()), path);

    /// <summary>The level being made in <paramref name="stream"/> (see <see cref="ParseDraft"/>), read as <see cref="Load(Stream, string)"/> reads.</summary>
    public static string LoadDraft(Stream stream, string sourceName) =>
        ParseDraft(LevelTable.ReadText(stream, sourceName, What, MaxBytes, PastTheLevel()), sourceName);

    private static string Read(string text, string sourceName, bool draft)
    {
        var lines = LevelTable.SplitLines(text).ToList();
        // Blank lines at the end are what an editor leaves or strips; either way they are empty rows.
        while (lines.Count > 0 && IsBlank(lines[^1])) lines.RemoveAt(lines.Count - 1);
        if (lines.Count == 0)
        {
            if (draft) return new string(' ', LevelTable.CellCount);
            throw new LevelFormatException($"{sourceName}: empty; {Forms}", sourceName);
        }

        var oneLine = lines[0].Length > LevelTable.Width;
        if (oneLine)
        {
            if (lines[0].Length != LevelTable.CellCount)
                throw new LevelFormatException(
                    $"{sourceName} line 1: {lines[0].Length} characters; {Forms}", sourceName, 1);
            if (lines.Count > 1)
                throw new LevelFormatException(
                    $"{sourceName} line 2: text after a one-line level; {Forms}", sourceName, 2);
        }
        else
        {
            if (lines.Count > LevelTable.Height)
                throw new LevelFormatException(
                    $"{sourceName} line {LevelTable.Height + 1}: more than {LevelTable.Height} rows; {Forms}",
                    sourceName, LevelTable.Height + 1);
            for (var y = 0; y < lines.Count; y++)
                if (lines[y].Length > LevelTable.Width)
                    throw new LevelFormatException(
                        $"{sourceName} line {y + 1}: {lines[y].Length} characters; a row holds at most {LevelTable.Width}",
                        sourceName, y + 1);
        }

        var cells = oneLine ? lines[0] : Pad(lines);
        LevelFormatException CellFault(int x, int y, string problem)
        {
            var line = oneLine ? 1 : y + 1;
            var column = (oneLine ? y * LevelTable.Width : 0) + x + 1;
            return new LevelFormatException(
                $"{sourceName} line {line} column {column} (cell [{x},{y}]): {problem}", sourceName, line);
        }
        if (draft) LevelTable.ValidateSymbols(cells, CellFault);
        else LevelTable.Validate(cells, CellFault, problem => new LevelFormatException($"{sourceName}: {problem}", sourceName));
        return cells;
    }

    /// <summary>
    /// Where reading can stop: at the first line that is not blank after the level's rows (after the
    /// first line when that one holds the whole level). <see cref="Parse"/> refuses such a file
    /// whatever follows that line, so the rest need not be read.
    /// </summary>
    private static Func<int, string, bool> PastTheLevel()
    {
        var rows = LevelTable.Height;
        return (index, line) =>
        {
            if (index == 0 && line.Length > LevelTable.Width) rows = 1;
            return index >= rows && !IsBlank(line);
        };
    }

    private static bool IsBlank(string line) => line.Trim(' ').Length == 0;

    private const string Forms = "a level file is one line of 448 characters or up to 16 rows of at most 28";

    private static string Pad(List<string> rows)
    {
        var cells = new StringBuilder(LevelTable.CellCount);
        foreach (var row in rows) cells.Append(row.PadRight(LevelTable.Width));
        return cells.Append(' ', LevelTable.CellCount - cells.Length).ToString();
    }
}
