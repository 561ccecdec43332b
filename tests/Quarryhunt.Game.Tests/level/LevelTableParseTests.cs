/*
 * Pins down how level text becomes a table of levels, from a string given to Parse and from a file
 * given to Load. A parsed level is one string of 448 cells, 16 rows of 28 laid end to end, so row
 * r and column c lie at r * 28 + c, and the asserts pick cells by that rule. One shared sample
 * serves both ways in and is only read, so the tests don't depend on their order.
 */
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tests.Level;

public class LevelTableParseTests
{
    // Two levels: the first with a title, short rows and blank rows; the second ends after three
    // rows at the end of the file, as if an editor had stripped its trailing blank rows.
    private static readonly string[] TwoLevels =
    [
        "; a comment before the first level",
        "level 001  First steps",
        "@                          @",
        "  $",
        "", "", "", "", "", "", "", "", "", "", "", "",
        " &",
        "############################",
        "",
        "; and one between levels",
        "level 2",
        "H",
        "H 0  $",
        "H&",
    ];

    /// <summary>
    /// The four cases must give one and the same table. A carriage return left on a row would count
    /// as a cell, and without a final line end the last row, H&amp;, stops at the end of the text.
    /// </summary>
    [Theory]
    [InlineData("\n", false)]
    [InlineData("\r\n", false)]
    [InlineData("\n", true)]
    [InlineData("\r\n", true)]
    public void ReadsHeadersRowsAndPadding(string lineEnd, bool finalLineEnd)
    {
        var text = string.Join(lineEnd, TwoLevels) + (finalLineEnd ? lineEnd : "");

        var table = LevelTable.Parse(text, "levels.txt");

        Assert.Equal(2, table.Count);
        Assert.Equal(["First steps", ""], table.Titles);
        // 448 is 16 * 28: short rows are filled up to 28 cells, and a level that stops early is
        // filled up to 16 rows.
        Assert.All(table.Texts, t => Assert.Equal(448, t.Length));

        var first = table.Texts[0];
        Assert.Equal('@', first[0]);
        Assert.Equal('@', first[27]);
        Assert.Equal('$', first[1 * 28 + 2]);
        Assert.Equal(new string(' ', 25), first.Substring(1 * 28 + 3, 25));
        Assert.Equal(new string(' ', 28 * 12), first.Substring(2 * 28, 28 * 12));
        // Twelve blank rows follow the first two, which puts & in row 14, at 14 * 28 + 1 = 393.
        // Blank lines inside a level are rows, unlike the blank line between levels.
        Assert.Equal('&', first[14 * 28 + 1]);
        Assert.Equal(new string('#', 28), first[(15 * 28)..]);

        var second = table.Texts[1];
        Assert.Equal("H 0  $", second.Substring(28, 6));
        Assert.Equal('H', second[0]);
        Assert.Equal('&', second[2 * 28 + 1]);
        Assert.Equal(new string(' ', 13 * 28), second[(3 * 28)..]);
    }

    [Fact]
    public void LevelNumbersCountFromOne()
    {
        var table = LevelTable.Parse(string.Join("\n", TwoLevels), "levels.txt");

        // Level n is entry n - 1, and Same demands the very string held in Texts, not an equal
        // copy. With two levels, 0 and 3 are the nearest numbers out of range.
        Assert.Same(table.Texts[0], table.Text(1));
        Assert.Same(table.Texts[1], table.Text(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Text(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Text(3));
    }

    [Fact]
    public void AcceptsElevenGuardsAndEveryCellSymbol()
    {
        // Eleven guards is the highest count allowed; twelve are refused.
        var text = "level 1\n" + "#@H-XS$&\n" + "00000000000\n";

        var table = LevelTable.Parse(text, "levels.txt");

        Assert.Equal("#@H-XS$&", table.Texts[0][..8]);
        Assert.Equal(11, table.Texts[0].Count(c => c == '0'));
    }

    [Fact]
    public void LoadNamesTheFileItRead()
    {
        var path = Path.Combine(Path.GetTempPath(), "qh-levels-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            File.WriteAllText(path, string.Join("\n", TwoLevels));
            Assert.Equal(2, LevelTable.Load(path).Count);

            File.WriteAllText(path, "level 1\n&&\n");
            var e = Assert.Throws<LevelFormatException>(() => LevelTable.Load(path));
            Assert.StartsWith(path + " line 1 (level 1): 2 runners", e.Message);
            Assert.Equal(path, e.FileName);
        }
        finally
        {
            File.Delete(path);
        }

        // The finally block has just deleted the file, so the same path now serves for a file that
        // isn't there. The failed read must surface as a LevelFormatException, not as the file
        // system's own exception.
        var missing = Assert.Throws<LevelFormatException>(() => LevelTable.Load(path));
        Assert.StartsWith(path + ": cannot read the level table", missing.Message);
    }

    [Fact]
    public void LoadRefusesAFileLargerThanAnyTable()
    {
        // One byte over the limit is the smallest size to refuse. The message must be about the
        // size, so the check has to come before the zeros are judged as symbols.
        using var zeros = ScratchFile.Sparse("levels.txt", LevelTable.MaxBytes + 1);
        foreach (var path in zeros.AndEndlessZeros())
        {
            var e = Assert.Throws<LevelFormatException>(() => LevelTable.Load(path));
            Assert.Equal(path + ": more than 16 MB, too large for a level table", e.Message);
        }
    }
}
