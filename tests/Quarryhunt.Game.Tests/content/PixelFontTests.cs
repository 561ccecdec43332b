using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Tests.Content;

public class PixelFontTests
{
    /// <summary>
    /// Static and lazy because xUnit makes a new instance of the class for each test: the file is
    /// loaded once, by the first test that needs it.
    /// </summary>
    private static readonly Lazy<PixelFont> Shipped = new(() => PixelFont.Load(ContentPaths.Font));

    // A three-row font small enough to count by hand: A is 2 wide, B 3, space 1, ? 1.
    private const string Tiny = "height 3\nspacing 1\n\nglyph A\n##\n#.\n##\n\nglyph B\n###\n\nglyph space\n.\n\nglyph ?\n#\n.\n#\n";

    [Fact]
    public void ShippedFontHasEveryCharacterTheGameWrites()
    {
        var wanted = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789.,:!?-+/()'\"%# ";
        // Comparing the missing characters with "" makes a failure list them.
        Assert.Equal("", new string([.. wanted.Where(c => !Shipped.Value.Has(c))]));
    }

    [Fact]
    public void ShippedCapitalsAndDigitsStandOnOneBaseline()
    {
        var font = Shipped.Value;
        foreach (char c in "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789")
        {
            var g = font.Glyph(c);
            Assert.Equal(font.Height, g.Height);
            bool InkInRow(int y) => Enumerable.Range(0, g.Width).Any(x => g[x, y]);
            Assert.True(InkInRow(0) && InkInRow(6) && !InkInRow(7) && !InkInRow(8), $"'{c}' is not 7 rows high from the top");
        }
    }

    /// <summary>
    /// Each gap is 1 wide and stands only between glyphs: "AB" is 2+1+3 = 6 and "A B" is 2+1+1+1+3
    /// = 8. In "A\nBB" the second line wins with 3+1+3 = 7.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("A", 2)]
    [InlineData("AB", 6)]
    [InlineData("A B", 8)]
    [InlineData("A~", 4)]  // the missing '~' is drawn as the 1-wide '?'
    [InlineData("AB\nA", 6)]
    [InlineData("A\nBB", 7)]
    public void MeasureWidthAddsGlyphsAndGapsOfTheWidestLine(string text, int width) =>
        Assert.Equal(width, PixelFont.Parse(Tiny, "tiny.txt").MeasureWidth(text));

    [Fact]
    public void RenderDrawsGlyphsSideBySideWithBlankColumnsBetween()
    {
        const uint Ink = 0xFF00FF00;
        var image = PixelFont.Parse(Tiny, "tiny.txt").Render("AB~", Ink);

        // A takes columns 0-1, B 3-5 and the '?' drawn for '~' column 7. B defines one row of the
        // three, so its lower two stay clear.
        string[] expected = ["##.###.#", "#.......", "##.....#"];
        Assert.Equal((8, 3), (image.Width, image.Height));
        // A pixel that is neither ink nor clear turns into '?', which no expected row holds, so a
        // wrong colour fails too.
        for (int y = 0; y < 3; y++)
            Assert.Equal(expected[y], new string(Enumerable.Range(0, 8).Select(x => image[x, y] == Ink ? '#' : image[x, y] == 0 ? '.' : '?').ToArray()));
    }

    [Fact]
    public void UnknownCharactersFallBackToTheQuestionMark()
    {
        var font = Shipped.Value;
        Assert.Same(font.Glyph('?'), font.Glyph('\u00e9'));
        Assert.NotSame(font.Glyph('?'), font.Glyph('A'));
    }

    [Theory]
    [InlineData("height 3\nglyph A\n#x\n", 3, "may hold only")]
    [InlineData("height 3\nglyph A\n##\n#\n", 4, "row is 1 wide, its first row 2")]
    [InlineData("height 2\nglyph A\n#\n#\n#\n", 5, "more than 2 rows")]
    [InlineData("height 2\nglyph ?\n#\n\nglyph ?\n#\n", 5, "glyph '?' is defined twice")]
    [InlineData("glyph A\n#\n", 1, "'height N' must come before")]
    [InlineData("height 2\nglyph AB\n#\n", 2, "one character or the word space")]
    [InlineData("height 2\nglyph A\n\n", 2, "glyph 'A' has no rows")]
    [InlineData("height two\n", 1, "'height' needs a whole number")]
    [InlineData("size 5\n", 1, "expected 'height', 'spacing' or 'glyph'")]
    [InlineData("height 2\nglyph A\n#\n", 0, "no '?' glyph")]
    public void BadFontTextsNameTheLine(string text, int line, string problem)
    {
        var e = Assert.Throws<ContentFormatException>(() => PixelFont.Parse(text, "f.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
    }
}
