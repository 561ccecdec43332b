using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Content;

/// <summary>
/// The game's own bitmap font, read from <c>content/font/font.txt</c>. Glyphs share one height
/// (the font's cell; capitals fill the top rows, descenders the last) but each has its own width,
/// and one column of <see cref="Spacing"/> separates neighbours. Characters the font lacks are
/// drawn as the font's '?'.
/// </summary>
public sealed class PixelFont
{
    public const char Fallback = '?';

    private readonly Dictionary<char, PixelGlyph> glyphs;

    internal PixelFont(int height, int spacing, Dictionary<char, PixelGlyph> glyphs)
    {
        Height = height;
        Spacing = spacing;
        this.glyphs = glyphs;
    }

    /// <summary>Height of every glyph and of one line of text, in font pixels.</summary>
    public int Height { get; }

    /// <summary>Blank columns between two glyphs.</summary>
    public int Spacing { get; }

    /// <summary>Distance from one line's top to the next line's top.</summary>
    public int LineHeight => Height + 2;

    public IReadOnlyDictionary<char, PixelGlyph> Glyphs => glyphs;

    public static PixelFont Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Reads a font text; the format is described in <see cref="PixelFontParser"/>.</summary>
    public static PixelFont Parse(string text, string fileName) => PixelFontParser.Parse(text, fileName);

    public bool Has(char c) => glyphs.ContainsKey(c);

    /// <summary>The glyph for <paramref name="c"/>, or the '?' glyph when the font has none.</summary>
    public PixelGlyph Glyph(char c) => glyphs.TryGetValue(c, out var g) ? g : glyphs[Fallback];

    /// <summary>Width in font pixels of the widest line of <paramref name="text"/> ('\n' breaks lines).</summary>
    public int MeasureWidth(string text)
    {
        int widest = 0;
        foreach (var line in text.Split('\n'))
        {
            int width = 0;
            foreach (char c in line) width += Glyph(c).Width + Spacing;
            widest = Math.Max(widest, line.Length == 0 ? 0 : width - Spacing);
        }
        return widest;
    }

    public int MeasureHeight(string text) => (text.Split('\n').Length - 1) * LineHeight + Height;

    /// <summary>
    /// Draws <paramref name="text"/> in one colour on a transparent image just large enough for it
    /// (at least 1 × 1); the window scales it as it likes.
    /// </summary>
    public PixelImage Render(string text, uint argb)
    {
        int width = Math.Max(1, MeasureWidth(text)), height = MeasureHeight(text);
        var pixels = new uint[width * height];
        var lines = text.Split('\n');
        for (int l = 0; l < lines.Length; l++)
        {
            int x0 = 0, y0 = l * LineHeight;
            foreach (char c in lines[l])
            {
                var g = Glyph(c);
                for (int y = 0; y < g.Height; y++)
                    for (int x = 0; x < g.Width; x++)
                        if (g[x, y]) pixels[(y0 + y) * width + x0 + x] = argb;
                x0 += g.Width + Spacing;
            }
        }
        return new PixelImage(width, height, pixels);
    }

}
