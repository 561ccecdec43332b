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
