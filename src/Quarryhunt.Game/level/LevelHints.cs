using System.Globalization;

namespace Quarryhunt.Game.Level;

/// <summary>
/// The one-line lessons of the first levels, from <c>content/levels/hints.txt</c>: lines
/// <c>N text</c>, with ';' comments and blank lines between them. Shown under a level's name
/// while it waits for the first move.
/// </summary>
public static class LevelHints
{
    public static string DefaultPath => Path.Combine(Content.ContentPaths.Root, "levels", "hints.txt");

    public static IReadOnlyDictionary<int, string> LoadDefault() => Load(DefaultPath);

    /// <summary>Far above any real file: a line for each of a few levels.</summary>
    public const long MaxBytes = 1L << 20;

    public static IReadOnlyDictionary<int, string> Load(string path) =>
        File.Exists(path) ? Parse(LevelTable.ReadFile(path, "level hints", MaxBytes), path) : new Dictionary<int, string>();

    public static IReadOnlyDictionary<int, string> Parse(string text, string fileName)
    {
        var hints = new Dictionary<int, string>();
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == LevelTable.CommentMark) continue;
            var space = line.IndexOf(' ');
            if (space < 0 || !int.TryParse(line.AsSpan(0, space), NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
                throw new LevelFormatException($"{fileName}:{i + 1}: a hint is \"N text\" with N a level number", fileName, i + 1);
            if (!hints.TryAdd(level, line[(space + 1)..].Trim()))
                throw new LevelFormatException($"{fileName}:{i + 1}: level {level} has a hint already", fileName, i + 1, level);
        }
        return hints;
    }
}
