using System.Globalization;

namespace Quarryhunt.Game.Content;

/// <summary>
/// The one palette all sprite maps share: each line gives a single character, a colour as
/// <c>#RRGGBB</c> or <c>#AARRGGBB</c>, and optionally a word or two saying what it is for.
/// <c>.</c> is always transparent; <c>#</c> starts a comment and so cannot be a colour.
/// </summary>
public sealed class Palette
{
    public const char Transparent = '.';
    public const char Comment = '#';

    private readonly Dictionary<char, uint> colours;

    private Palette(Dictionary<char, uint> colours) => this.colours = colours;

    public IReadOnlyDictionary<char, uint> Colours => colours;

    public bool TryGetColour(char c, out uint argb)
    {
        if (c == Transparent) { argb = 0; return true; }
        return colours.TryGetValue(c, out argb);
    }

    public static Palette Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static Palette Parse(string text, string fileName)
    {
        var colours = new Dictionary<char, uint>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd();
            if (line.Length == 0 || line[0] == Comment) continue;
            int number = i + 1;

            var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || parts[0].Length != 1)
                throw new ContentFormatException(fileName, number, $"expected a character and a colour, got \"{line}\"");
            char c = parts[0][0];
            if (c == Transparent || c == Comment)
                throw new ContentFormatException(fileName, number, $"'{c}' is reserved and cannot be given a colour");
            if (colours.ContainsKey(c))
                throw new ContentFormatException(fileName, number, $"'{c}' is given a colour twice");
            colours[c] = ParseColour(parts[1]) ?? throw new ContentFormatException(fileName, number,
                $"\"{parts[1]}\" is not a colour; write #RRGGBB or #AARRGGBB");
        }
        return new Palette(colours);
    }

    private static uint? ParseColour(string s)
    {
        if (s.Length is not (7 or 9) || s[0] != '#') return null;
        if (!uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return null;
        return s.Length == 7 ? 0xFF000000u | v : v;
    }
}
