using Quarryhunt.Game.Runners;
using System.Globalization;
using System.Text;
using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Level;

/// <summary>
/// The game's levels, read from the people-editable table in <c>content/levels/levels.txt</c>.
/// Entry N - 1 is level N; each entry is a 448-character grid text, row-major from the top, so
/// the character at y * 28 + x is cell [x, y]. Every entry is checked on load, so the level
/// builder can trust what it is given.
/// </summary>
/// <remarks>
/// A level in the file is a header line <c>level N  optional title</c> followed by 16 rows of up
/// to 28 cells; short rows are padded with spaces. Blank lines and lines starting with ';' may
/// stand between levels. Rows never start with 'l' or ';' (neither is a cell symbol), so headers
/// and comments cannot be mistaken for rows.
/// </remarks>
public sealed class LevelTable
{
    public const int Width = Grid.Columns;
    public const int Height = Grid.Rows;
    public const int CellCount = Width * Height;

    /// <summary>The most guards a level may hold: the guard logic sizes its tables for this many.</summary>
    public const int MaxGuards = 11;

    /// <summary>Every cell symbol a level may use: empty, brick, solid, ladder, bar, false brick,
    /// hidden ladder, gold, guard, runner.</summary>
    public const string Symbols = " #@H-XS$0&";

    public const char RunnerSymbol = '&';
    public const char GuardSymbol = '0';
    public const string HeaderWord = "level";
    public const char CommentMark = ';';

    private LevelTable(List<string> texts, List<string> titles)
    {
        Texts = texts.AsReadOnly();
        Titles = titles.AsReadOnly();
    }

    /// <summary>The level texts; entry N - 1 is level N, each exactly <see cref="CellCount"/> characters.</summary>
    public IReadOnlyList<string> Texts { get; }

    /// <summary>The titles from the headers, "" where a header has none; entry N - 1 is level N.</summary>
    public IReadOnlyList<string> Titles { get; }

    public int Count => Texts.Count;

    /// <summary>The shipped table: beside the executable, else found above the working directory.</summary>
    public static string DefaultPath => ContentPaths.Levels;

    /// <summary>The text of level <paramref name="level"/>, counted from 1.</summary>
    public string Text(int level)
    {
        if (level < 1 || level > Count)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"levels run from 1 to {Count}");
        return Texts[level - 1];
    }

    public static LevelTable LoadDefault() => Load(DefaultPath);

    /// <summary>
    /// The largest table <see cref="Load"/> reads. Ours is under 100 KB; the bound keeps a wrong path
    /// (a device, a pipe, a huge file) from being read until memory runs out.
    /// </summary>
    public const long MaxBytes = 16L << 20;

    public static LevelTable Load(string path) => Parse(ReadFile(path, "level table", MaxBytes), path);

    public static LevelTable Parse(string text, string sourceName)
    {
        var lines = SplitLines(text);
        var texts = new List<string>();
        var titles = new List<string>();
        var i = 0;
        while (i < lines.Length)
        {
            var line = lines[i];
            if (line.Trim().Length == 0 || line[0] == CommentMark) { i++; continue; }

            var headerLine = i + 1;
            var level = texts.Count + 1;
            var title = ReadHeader(line, level, sourceName, headerLine);
            var cells = new StringBuilder(CellCount);
            var rows = 0;
            for (; rows < Height && i + 1 + rows < lines.Length; rows++)
            {
                var row = lines[i + 1 + rows];
                var lineNo = headerLine + 1 + rows;
                if (row.StartsWith(HeaderWord, StringComparison.Ordinal) || row.StartsWith(CommentMark))
                    throw new LevelFormatException(
                        $"{sourceName} line {lineNo} (level {level}): only {rows} of {Height} rows before this line; "
                        + $"a level has {Height} rows (blank lines count as empty rows), comments go between levels",
                        sourceName, lineNo, level);
                if (row.Length > Width)
                    throw new LevelFormatException(
                        $"{sourceName} line {lineNo} (level {level}, row {rows}): {row.Length} characters; a row holds at most {Width}",
                        sourceName, lineNo, level);
                cells.Append(row.PadRight(Width));
            }
            // Rows missing at the very end are blank rows an editor stripped along with trailing blank lines.
            cells.Append(' ', CellCount - cells.Length);

            var entry = cells.ToString();
            Validate(entry,
                (x, y, problem) => new LevelFormatException(
                    $"{sourceName} line {headerLine + 1 + y} column {x + 1} (level {level}, cell [{x},{y}]): {problem}",
                    sourceName, headerLine + 1 + y, level),
                problem => new LevelFormatException(
                    $"{sourceName} line {headerLine} (level {level}): {problem}", sourceName, headerLine, level));
            texts.Add(entry);
            titles.Add(title);
            i += 1 + rows;
        }
        if (texts.Count == 0)
            throw new LevelFormatException($"{sourceName}: no levels; a level starts with a line 'level 1'", sourceName);
        return new LevelTable(texts, titles);
    }

    private static string ReadHeader(string line, int level, string sourceName, int lineNo)
    {
        if (!line.StartsWith(HeaderWord, StringComparison.Ordinal))
        {
            var after = level == 1 ? "" : $" after the {Height} rows of level {level - 1}";
            throw new LevelFormatException(
                $"{sourceName} line {lineNo}: expected a header 'level {level}'{after}, found '{EchoedText.Of(line)}'",
                sourceName, lineNo, level - 1);
        }
        var rest = line[HeaderWord.Length..];
        var digits = rest.TrimStart();
        var numberLength = 0;
        while (numberLength < digits.Length && char.IsAsciiDigit(digits[numberLength])) numberLength++;
        var separated = rest.Length > digits.Length
            && (numberLength == digits.Length || char.IsWhiteSpace(digits[numberLength]));
        if (!separated || numberLength == 0
            || !int.TryParse(digits.AsSpan(0, numberLength), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            throw new LevelFormatException(
                $"{sourceName} line {lineNo}: a header is 'level', a number and an optional title, found '{EchoedText.Of(line)}'",
                sourceName, lineNo, level);
        if (number != level)
            throw new LevelFormatException(
                $"{sourceName} line {lineNo}: header says level {number} but this is level {level}; levels are numbered 1, 2, 3 … in order",
                sourceName, lineNo, level);
        return digits[numberLength..].Trim();
    }

    /// <summary>Checks what every playable level needs, whatever file it came from: the first of
    /// <see cref="SymbolProblems"/> is a fault in its cell, the first of <see cref="CountProblems"/> one of the level.</summary>
    internal static void Validate(
        string cells, Func<int, int, string, LevelFormatException> cellFault, Func<string, LevelFormatException> levelFault)
    {
        ValidateSymbols(cells, cellFault);
        foreach (var problem in CountProblems(cells)) throw levelFault(problem.Message);
    }

    /// <summary>Only the symbols: what a level still being made must keep to be a level text at all.</summary>
    internal static void ValidateSymbols(string cells, Func<int, int, string, LevelFormatException> cellFault)
    {
        foreach (var problem in SymbolProblems(cells)) throw cellFault(problem.Cells[0].X, problem.Cells[0].Y, problem.Message);
    }

    /// <summary>Every cell whose character is not a cell symbol, top row first.</summary>
    public static IEnumerable<LevelProblem> SymbolProblems(string cells)
    {
        for (var i = 0; i < cells.Length; i++)
            if (!Symbols.Contains(cells[i]))
                yield return new LevelProblem($"unknown symbol {Describe(cells[i])}; the symbols are space # @ H - X S $ 0 &", new GridCell(i % Width, i / Width));
    }

    /// <summary>What the game needs a level to hold: exactly one runner, at most <see cref="MaxGuards"/> guards.</summary>
    public static IEnumerable<LevelProblem> CountProblems(string cells)
    {
        var runners = new List<GridCell>();
        var guards = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] == RunnerSymbol) runners.Add(new GridCell(i % Width, i / Width));
            if (cells[i] == GuardSymbol) guards++;
        }
        if (runners.Count == 0)
            yield return new LevelProblem($"no runner '{RunnerSymbol}'; a level needs exactly one");
        if (runners.Count > 1)
        {
            var at = string.Join(", ", runners.Take(runners.Count - 1)) + " and " + runners[^1];
            yield return new LevelProblem($"{runners.Count} runners '{RunnerSymbol}' (at {at}); a level needs exactly one", runners);
        }
        if (guards > MaxGuards)
            yield return new LevelProblem($"{guards} guards '{GuardSymbol}'; a level holds at most {MaxGuards}");
    }

    /// <summary>Every problem of <see cref="SymbolProblems"/> and <see cref="CountProblems"/>, in that order.</summary>
    public static IEnumerable<LevelProblem> Problems(string cells) => SymbolProblems(cells).Concat(CountProblems(cells));

    /// <summary>Reads a level text file through <see cref="BoundedText"/>; every way it can fail is a
    /// <see cref="LevelFormatException"/> naming the file.</summary>
    internal static string ReadFile(string path, string what, long maxBytes, Func<int, string, bool>? stopAtLine = null)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return ReadText(stream, path, what, maxBytes, stopAtLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new LevelFormatException($"{path}: cannot read the {what}: {e.Message}", path);
        }
    }

    internal static string ReadText(Stream stream, string sourceName, string what, long maxBytes, Func<int, string, bool>? stopAtLine)
    {
        try
        {
            return BoundedText.Read(stream, maxBytes, stopAtLine);
        }
        catch (TextTooLongException e)
        {
            throw new LevelFormatException($"{sourceName}: {e.Message}, too large for a {what}", sourceName);
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            throw new LevelFormatException($"{sourceName}: cannot read the {what}: {e.Message}", sourceName);
        }
    }

    /// <summary>Lines without their line ends; CRLF, LF and a leading byte-order mark all read alike.</summary>
    internal static string[] SplitLines(string text)
    {
        if (text.StartsWith('\uFEFF')) text = text[1..];
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        // A final line end closes the last line rather than opening an empty one.
        return text.EndsWith('\n') ? lines[..^1] : lines;
    }

    private static string Describe(char c) =>
        c is >= '!' and <= '~' ? $"'{c}'" : string.Create(CultureInfo.InvariantCulture, $"U+{(int)c:X4}");
}
