/*
 * Turns one map text into sprite definitions in file order, leaving the sources named by derived
 * sprites to be looked up later by SpriteSheet. Parse walks the lines once while its locals hold
 * the map being read: name, header line, pixels and row count. A header closes the open map
 * through FinishMap, then either opens a new one or adds a derived sprite at once. The first fault
 * throws, so a caller never gets a partial list.
 */
using System.Text.RegularExpressions;

namespace Quarryhunt.Game.Content;

/// <summary>
/// Reads one sprite map file. Each sprite starts with a header line <c>sprite NAME</c> followed by
/// <see cref="SpriteSheet.Size"/> rows of <see cref="SpriteSheet.Size"/> palette characters, or is a
/// single line <c>sprite NAME = OTHER</c>, <c>sprite NAME = mirror OTHER</c> or
/// <c>sprite NAME = flip OTHER</c>. Blank lines and lines starting with <c>#</c> are skipped
/// everywhere, also between the rows of a map.
/// </summary>
public static partial class SpriteMapParser
{
    /// <summary>
    /// The operation needs whitespace and a name after it, so "sprite A = mirror" has no op and is
    /// an alias of a sprite called "mirror".
    /// </summary>
    [GeneratedRegex(@"^sprite\s+(?<name>[A-Za-z0-9_]+)\s*(=\s*((?<op>mirror|flip)\s+)?(?<source>[A-Za-z0-9_]+))?$")]
    private static partial Regex Header();

    public static IReadOnlyList<SpriteDefinition> Parse(string text, string fileName, Palette palette)
    {
        const int size = SpriteSheet.Size;
        var result = new List<SpriteDefinition>();
        string? name = null;
        int headerLine = 0;
        uint[] pixels = [];
        int rows = 0;

        // Does nothing when no map is open, as at the first header or after a derived sprite. A
        // map that is too short is reported at the line where it ended, with its header line in
        // the message.
        void FinishMap(int atLine)
        {
            if (name is null) return;
            if (rows != size)
                throw new ContentFormatException(fileName, atLine, $"sprite '{name}' (line {headerLine}) has {rows} rows, {size} expected");
            result.Add(new SpriteDefinition(name, fileName, headerLine, SpriteTransform.Drawn, pixels, null));
            name = null;
        }

        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            // Leading spaces stay and count towards the row's width.
            string line = lines[i].TrimEnd();
            if (line.Length == 0 || line[0] == Palette.Comment) continue;

            // The length test lets a bare "sprite" reach the header error and guards the read of
            // line[6].
            if (line.StartsWith("sprite", StringComparison.Ordinal) && (line.Length == 6 || char.IsWhiteSpace(line[6])))
            {
                FinishMap(number);
                var m = Header().Match(line);
                if (!m.Success)
                    throw new ContentFormatException(fileName, number,
                        $"bad sprite header \"{line}\"; write 'sprite NAME' or 'sprite NAME = [mirror|flip] OTHER' (names: letters, digits, _)");
                string spriteName = m.Groups["name"].Value;
                if (m.Groups["source"].Success)
                {
                    var transform = m.Groups["op"].Value switch
                    {
                        "mirror" => SpriteTransform.Mirror,
                        "flip" => SpriteTransform.Flip,
                        _ => SpriteTransform.Alias,
                    };
                    result.Add(new SpriteDefinition(spriteName, fileName, number, transform, null, m.Groups["source"].Value));
                }
                else
                {
                    name = spriteName;
                    headerLine = number;
                    // A fresh array for each map, because the finished definition keeps the
                    // reference.
                    pixels = new uint[size * size];
                    rows = 0;
                }
                continue;
            }

            if (name is null)
                throw new ContentFormatException(fileName, number, $"pixel row \"{line}\" outside a sprite; a map starts with 'sprite NAME'");
            // Checked before any write: a 17th row would start at index 16 * 16 = 256, just past
            // the end of the array.
            if (rows == size)
                throw new ContentFormatException(fileName, number, $"sprite '{name}' (line {headerLine}) has more than {size} rows");
            if (line.Length != size)
                throw new ContentFormatException(fileName, number, $"sprite '{name}' row {rows + 1} is {line.Length} pixels wide, {size} expected");
            for (int x = 0; x < size; x++)
            {
                if (!palette.TryGetColour(line[x], out uint argb))
                    throw new ContentFormatException(fileName, number, $"sprite '{name}' row {rows + 1} column {x + 1}: '{line[x]}' is not in the palette");
                pixels[rows * size + x] = argb;
            }
            rows++;
        }
        // No header follows the last map, so it is closed here.
        FinishMap(lines.Length);
        return result;
    }
}
