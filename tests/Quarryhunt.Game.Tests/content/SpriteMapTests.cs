/*
 * Exercises the text format in which sprites are drawn as 16 rows of 16 palette characters or
 * derived from another sprite by copying, mirroring or flipping. Map builds a valid map or,
 * through its optional arguments, one broken in a known place, and Parse feeds named texts to
 * SpriteSheet.Parse with a two-colour palette. The rejection tests pin down file, line and
 * wording, so the expected line numbers depend on the layout Map writes. The last two tests go
 * through SpriteSheet.Load on temporary folders, which they delete even when an assertion fails.
 */
using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Tests.Content;

/// <summary>The sprite map format, on small maps written here.</summary>
public class SpriteMapTests
{
    /// <summary>
    /// Blue is half clear, so the tests also show that a palette colour's alpha reaches the pixels.
    /// </summary>
    private const uint Red = 0xFFFF0000, Blue = 0x800000FF;
    private static readonly Palette Colours = Palette.Parse("R #FF0000 red\nB #800000FF half-clear blue\n", "palette.txt");

    /// <summary>A 16 x 16 map: red in the top-left pixel, blue in the one to its right of row 2, else clear.</summary>
    private static string Map(string name, int rows = 16, int width = 16, char stray = '.')
    {
        var lines = new List<string> { $"sprite {name}" };
        for (int y = 0; y < rows; y++)
        {
            var row = new string('.', width).ToCharArray();
            if (y == 0) row[0] = 'R';
            if (y == 1) row[1] = 'B';
            if (y == 5) row[3] = stray;
            lines.Add(new string(row));
        }
        return string.Join("\n", lines) + "\n";
    }

    private static SpriteSheet Parse(params (string, string)[] files) => SpriteSheet.Parse(Colours, files);

    [Fact]
    public void PixelsTakeThePaletteColoursAndDotIsClear()
    {
        var image = Parse(("a.txt", "# a comment\n\n" + Map("one"))).Get("one");
        Assert.Equal(Red, image[0, 0]);
        Assert.Equal(Blue, image[1, 1]);
        Assert.Equal(0u, image[5, 5]);
        // All 256 pixels but the red and the blue one are clear.
        Assert.Equal(256 - 2, image.Pixels.Count(p => p == 0));
    }

    /// <summary>
    /// Mirroring sends x to 15 - x, so blue moves from (1, 1) to (14, 1); flipping sends y to 15 -
    /// y and moves it to (1, 14).
    /// </summary>
    [Theory]
    [InlineData("sprite two = one", 0, 0, 1, 1)]
    [InlineData("sprite two = mirror one", 15, 0, 14, 1)]
    [InlineData("sprite two = flip one", 0, 15, 1, 14)]
    public void DerivedSpritesAreCopiedMirroredOrFlipped(string line, int redX, int redY, int blueX, int blueY)
    {
        // The derived sprite comes first: sources may be defined later or in another file.
        var sheet = Parse(("a.txt", line + "\n"), ("b.txt", Map("one")));
        var two = sheet.Get("two");
        Assert.Equal(Red, two[redX, redY]);
        Assert.Equal(Blue, two[blueX, blueY]);
        Assert.Equal(256 - 2, two.Pixels.Count(p => p == 0));
        // Even a plain copy must have its own pixel array, or a change to one sprite's pixels
        // would show in the other.
        Assert.NotSame(sheet.Get("one").Pixels, two.Pixels);
    }

    public static TheoryData<string, string, int, string> BadMaps() => new()
    {
        { "narrow row", Map("one", width: 15), 2, "sprite 'one' row 1 is 15 pixels wide, 16 expected" },
        { "unknown colour", Map("one", stray: 'Z'), 7, "sprite 'one' row 6 column 4: 'Z' is not in the palette" },
        { "short map", Map("one", rows: 12), 14, "sprite 'one' (line 1) has 12 rows, 16 expected" },
        { "map cut by the next header", Map("one", rows: 3) + Map("two"), 5, "sprite 'one' (line 1) has 3 rows, 16 expected" },
        { "long map", Map("one", rows: 17), 18, "sprite 'one' (line 1) has more than 16 rows" },
        { "duplicate", Map("one") + Map("one"), 18, "sprite 'one' is defined twice; first at bad.txt:1" },
        { "row before any header", "RRRRRRRRRRRRRRRR\n", 1, "pixel row \"RRRRRRRRRRRRRRRR\" outside a sprite" },
        { "bad header", "sprite two words\n", 1, "bad sprite header \"sprite two words\"" },
        { "unknown transform", "sprite two = rotate one\n", 1, "bad sprite header" },
        { "unknown source", "sprite two = mirror nowhere\n", 1, "sprite 'two' is made from 'nowhere', which is not defined" },
        { "loop", "sprite a = b\nsprite b = mirror a\n", 1, "is made from itself" },
    };

    [Theory]
    [MemberData(nameof(BadMaps))]
    public void BadMapsAreRejectedNamingFileAndLine(string what, string text, int line, string problem)
    {
        var e = Assert.Throws<ContentFormatException>(() => Parse(("bad.txt", text)));
        // One combined condition, so that a failure prints the case's label together with the
        // message actually received.
        Assert.True(e.FileName == "bad.txt" && e.Line == line && e.Message.Contains(problem),
            $"{what}: got \"{e.Message}\"");
        Assert.StartsWith($"bad.txt:{line}: ", e.Message);
    }

    [Fact]
    public void LoadReadsEveryMapFileOfTheFolderButNothingElse()
    {
        var dir = Directory.CreateTempSubdirectory("qh-sprites-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "palette.txt"), "R #FF0000\nB #0000FF\n");
            File.WriteAllText(Path.Combine(dir.FullName, "a.txt"), Map("one"));
            File.WriteAllText(Path.Combine(dir.FullName, "b.txt"), "sprite two = mirror one\n");
            // Has a sprite header but no rows, so the load could not succeed as it does if this
            // file were taken for a map.
            File.WriteAllText(Path.Combine(dir.FullName, "notes.md"), "sprite three\n");

            var sheet = SpriteSheet.Load(dir.FullName);

            Assert.Equal(["one", "two"], sheet.Images.Keys.Order());
            // Here 'two' is a drawn map while b.txt derives it; the clash is found across files
            // and across both kinds of definition.
            File.WriteAllText(Path.Combine(dir.FullName, "c.txt"), Map("two"));
            var e = Assert.Throws<ContentFormatException>(() => SpriteSheet.Load(dir.FullName));
            Assert.Equal("c.txt:1: sprite 'two' is defined twice; first at b.txt:1", e.Message);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void AFolderWithoutAPaletteSaysSo()
    {
        var dir = Directory.CreateTempSubdirectory("qh-sprites-");
        try
        {
            // The folder is left empty, so the palette is the first thing found missing.
            var e = Assert.Throws<FileNotFoundException>(() => SpriteSheet.Load(dir.FullName));
            Assert.Contains("palette.txt", e.Message);
        }
        finally { dir.Delete(recursive: true); }
    }
}
