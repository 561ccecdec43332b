/*
 * Checks that palette text, with a character and its colour on each line, is read into 32-bit ARGB
 * values, and that a bad line is refused with a message naming it. The tests hand short literals
 * to Palette.Parse and look colours up through TryGetColour. The "p.txt" they pass is the name
 * that comes back at the front of the error messages.
 */
using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Tests.Content;

public class PaletteTests
{
    /// <summary>
    /// Six digits get a full alpha, so #FF8000 becomes 0xFFFF8000; eight digits bring their own
    /// alpha first.
    /// </summary>
    [Theory]
    [InlineData("R #FF8000", 'R', 0xFFFF8000u)]
    [InlineData("r #80112233 a half-clear dark", 'r', 0x80112233u)]
    [InlineData("# only a comment\n\nq  #0000ff", 'q', 0xFF0000FFu)]
    public void ColoursAreReadAsArgb(string text, char c, uint argb)
    {
        Assert.True(Palette.Parse(text, "p.txt").TryGetColour(c, out uint got));
        Assert.Equal(argb, got);
    }

    [Fact]
    public void DotIsClearWithoutBeingListedAndUnlistedCharactersAreNotColours()
    {
        var palette = Palette.Parse("R #FF0000", "p.txt");
        Assert.True(palette.TryGetColour('.', out uint clear));
        Assert.Equal(0u, clear);
        Assert.False(palette.TryGetColour('Z', out _));
    }

    [Theory]
    [InlineData("R #FF0000\nR #00FF00", 2, "'R' is given a colour twice")]
    [InlineData(". #000000", 1, "'.' is reserved")]
    [InlineData("R red", 1, "\"red\" is not a colour")]
    [InlineData("R #FF00", 1, "\"#FF00\" is not a colour")]
    [InlineData("R #GG0000", 1, "\"#GG0000\" is not a colour")]
    [InlineData("\nRR #FF0000", 2, "expected a character and a colour")]
    [InlineData("R", 1, "expected a character and a colour")]
    public void BadLinesNameTheLine(string text, int line, string problem)
    {
        var e = Assert.Throws<ContentFormatException>(() => Palette.Parse(text, "p.txt"));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"p.txt:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
