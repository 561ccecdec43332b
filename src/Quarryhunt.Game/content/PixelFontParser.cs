using System.Globalization;

namespace Quarryhunt.Game.Content;

/// <summary>
/// Reads the font text. It starts with <c>height N</c> (and optionally <c>spacing N</c>); then each
/// glyph is a header line <c>glyph C</c> (C the character itself, or the word <c>space</c>)
/// followed directly by its rows, <c>#</c> for ink and <c>.</c> for none, all of one width, at most
/// N of them (shorter glyphs are padded below). A blank line ends a glyph; only there may a line
/// starting with <c>#</c> be a comment, since inside a glyph it is a row.
/// </summary>
internal static class PixelFontParser
{
    private const char Ink = '#', Blank = '.';

    public static PixelFont Parse(string text, string fileName)
    {
        int height = 0, spacing = 1;
        var glyphs = new Dictionary<char, PixelGlyph>();
        char? current = null;
        int headerLine = 0;
        var rows = new List<string>();

        void Finish()
        {
            if (current is not char c) return;
            if (rows.Count == 0) throw new ContentFormatException(fileName, headerLine, $"glyph '{c}' has no rows");
            var ink = new bool[rows[0].Length * height];
            for (int y = 0; y < rows.Count; y++)
                for (int x = 0; x < rows[y].Length; x++)
                    ink[y * rows[0].Length + x] = rows[y][x] == Ink;
            glyphs[c] = new PixelGlyph(c, rows[0].Length, height, ink);
            current = null;
            rows.Clear();
        }

        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            string line = lines[i].TrimEnd();

            if (current is char inGlyph && line.Length > 0 && !line.StartsWith("glyph ", StringComparison.Ordinal))
            {
                if (line.Any(ch => ch is not (Ink or Blank)))
                    throw new ContentFormatException(fileName, number, $"glyph '{inGlyph}' row \"{line}\" may hold only '{Ink}' and '{Blank}'");
                if (rows.Count > 0 && line.Length != rows[0].Length)
                    throw new ContentFormatException(fileName, number, $"glyph '{inGlyph}' row is {line.Length} wide, its first row {rows[0].Length}");
                if (rows.Count == height)
                    throw new ContentFormatException(fileName, number, $"glyph '{inGlyph}' has more than {height} rows");
                rows.Add(line);
                continue;
            }

            Finish();
            if (line.Length == 0 || line[0] == '#') continue;

            var parts = line.Split(' ', 2);
            switch (parts[0])
            {
                case "height" or "spacing":
                    if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < (parts[0] == "height" ? 1 : 0))
                        throw new ContentFormatException(fileName, number, $"'{parts[0]}' needs a whole number");
                    if (parts[0] == "height") height = n; else spacing = n;
                    break;
                case "glyph":
                    if (height == 0) throw new ContentFormatException(fileName, number, "the font's 'height N' must come before the first glyph");
                    string what = parts.Length > 1 ? parts[1] : "";
                    char c = what == "space" ? ' ' : what.Length == 1 ? what[0]
                        : throw new ContentFormatException(fileName, number, $"'glyph' needs one character or the word space, got \"{what}\"");
                    if (glyphs.ContainsKey(c)) throw new ContentFormatException(fileName, number, $"glyph '{c}' is defined twice");
                    current = c;
                    headerLine = number;
                    break;
                default:
                    throw new ContentFormatException(fileName, number, $"expected 'height', 'spacing' or 'glyph', got \"{line}\"");
            }
        }
        Finish();

        if (!glyphs.ContainsKey(PixelFont.Fallback))
            throw new ContentFormatException(fileName, 0, $"the font has no '{PixelFont.Fallback}' glyph, which stands in for missing characters");
        return new PixelFont(height, spacing, glyphs);
    }
}
