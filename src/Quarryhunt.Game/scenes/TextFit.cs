namespace Quarryhunt.Game.Scenes;

/// <summary>
/// Fitting text of the game's pixel font into a width, for labels whose text is known only at run
/// time (a level's name, a lesson). A glyph is about two thirds as wide as the line is tall.
/// </summary>
public static class TextFit
{
    /// <summary>Width of one character, as a share of the text size (five pixels and a space in nine).</summary>
    public const float CharacterWidth = 6f / 9f;

    /// <summary>The text size, at most <paramref name="size"/>, at which the text fits in <paramref name="width"/> canvas units.</summary>
    public static float Size(string text, float size, float width) =>
        text.Length == 0 ? size : Math.Min(size, width / (text.Length * CharacterWidth));

    /// <summary>
    /// As <see cref="Size"/>, but counting the font's one-column points ('.', ':', '!', '\'') at
    /// their own width, and no space after the last character: a time or a number with points
    /// ("0:07.35") fits a box a third narrower than the plain estimate would ask.
    /// </summary>
    public static float SizeCountingPoints(string text, float size, float width) =>
        text.Length == 0 ? size : Math.Min(size, width / WidthCountingPoints(text));

    /// <summary>The width of a text as a share of its size, each point counted at its own width (see <see cref="SizeCountingPoints"/>).</summary>
    public static float WidthCountingPoints(string text)
    {
        var units = 0f;
        foreach (var c in text) units += c is '.' or ':' or '!' or '\'' ? PointWidth : CharacterWidth;
        return text.Length == 0 ? 0f : units - SpaceWidth;
    }

    // One column and its space, and the space alone, in the ninths of the text size CharacterWidth is given in.
    private const float PointWidth = 2f / 9f;
    private const float SpaceWidth = 1f / 9f;

    /// <summary>The text broken between words into lines of at most <paramref name="maxCharacters"/> (a longer word stands alone).</summary>
    public static List<string> Lines(string text, int maxCharacters)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > maxCharacters)
            {
                lines.Add(line);
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
