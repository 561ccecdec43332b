/*
 * Checks how a level file becomes the 448-character text the builder reads. Parse takes either one
 * line of 448 characters or up to 16 rows of at most 28, filling short and missing rows with
 * blanks, and both forms must give the same string. Load reads a path or a stream up to
 * LevelFile.MaxBytes. A fault is thrown as a LevelFormatException that names the file and, where
 * there is one, the line and cell.
 */
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tests.Level;

public class LevelFileTests
{
    // Drawn as rows: a runner on a brick floor, a guard and gold on the row above.
    private static readonly string[] Rows =
    [
        "      S",
        "  0   S  $",
        "  ####H####",
        "   &  H",
    ];

    /// <summary>
    /// Places each symbol at y * 28 + x without using the parser, so it can serve as the expected
    /// result: the ladder at (6, 3), for instance, is character 90. It must be kept in step with
    /// Rows.
    /// </summary>
    private static string OneLine()
    {
        var cells = new char[448];
        Array.Fill(cells, ' ');
        foreach (var (x, y, c) in new[] { (6, 0, 'S'), (2, 1, '0'), (6, 1, 'S'), (9, 1, '$'), (3, 3, '&'), (6, 3, 'H') })
            cells[y * 28 + x] = c;
        for (var x = 2; x <= 10; x++) cells[2 * 28 + x] = x == 6 ? 'H' : '#';
        return new string(cells);
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void RowsAndOneLineGiveTheSameLevel(string lineEnd)
    {
        var expected = OneLine();
        // Four drawn rows and twelve empty ones make the full sixteen.
        var sixteen = Rows.Concat(Enumerable.Repeat("", 12));

        Assert.Equal(expected, LevelFile.Parse(string.Join(lineEnd, Rows) + lineEnd, "mine.txt"));
        Assert.Equal(expected, LevelFile.Parse(string.Join(lineEnd, sixteen), "mine.txt"));
        Assert.Equal(expected, LevelFile.Parse(expected + lineEnd, "mine.txt"));
        Assert.Equal(expected, LevelFile.Parse(expected, "mine.txt"));
    }

    public static TheoryData<string, string, int> Faults => new()
    {
        { "", "mine.txt: empty; a level file is one line of 448 characters or up to 16 rows of at most 28", 0 },
        { new string('&', 1) + new string(' ', 446), "mine.txt line 1: 447 characters; a level file is one line of 448", 1 },
        { "&" + new string(' ', 447) + "\n#", "mine.txt line 2: text after a one-line level", 2 },
        { "&\n\n" + new string('#', 29), "mine.txt line 3: 29 characters; a row holds at most 28", 3 },
        { "&" + string.Concat(Enumerable.Repeat("\n#", 16)), "mine.txt line 17: more than 16 rows", 17 },
        { "&\n    q", "mine.txt line 2 column 5 (cell [4,1]): unknown symbol 'q'", 2 },
        { "&" + new string(' ', 31) + "q" + new string(' ', 415), "mine.txt line 1 column 33 (cell [4,1]): unknown symbol 'q'", 1 },
        { "&\n  &", "mine.txt: 2 runners '&' (at [0,0] and [2,1]); a level needs exactly one", 0 },
        { "###\n$", "mine.txt: no runner '&'", 0 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void NamesFileAndPlace(string text, string messageStart, int line)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(text, "mine.txt"));

        Assert.StartsWith(messageStart, e.Message);
        Assert.Equal(line, e.Line);
        Assert.Equal(0, e.Level);
    }

    [Fact]
    public void LoadReadsTheFileAndNamesItInFaults()
    {
        // The random part of the name keeps runs side by side from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), "qh-level-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            File.WriteAllLines(path, Rows);
            Assert.Equal(OneLine(), LevelFile.Load(path));

            File.WriteAllText(path, "$$$\n");
            var e = Assert.Throws<LevelFormatException>(() => LevelFile.Load(path));
            Assert.StartsWith(path + ": no runner", e.Message);
        }
        finally
        {
            File.Delete(path);
        }

        // The file has just been deleted, so this load must turn the failed read into a
        // LevelFormatException too.
        var missing = Assert.Throws<LevelFormatException>(() => LevelFile.Load(path));
        Assert.StartsWith(path + ": cannot read the level file", missing.Message);
    }

    [Fact]
    public void BlankLinesAfterTheRowsAreEmptyRowsUpToTheBound()
    {
        using var file = new ScratchFile("mine.txt");
        var level = string.Join("\n", Rows) + "\n";
        // The last line, three spaces and a line end, takes the 4 bytes held back, so the file
        // comes to exactly MaxBytes, a size that is still accepted.
        File.WriteAllText(file.Path, level + new string('\n', (int)LevelFile.MaxBytes - level.Length - 4) + "   \n");
        Assert.Equal(LevelFile.MaxBytes, new FileInfo(file.Path).Length);
        Assert.Equal(OneLine(), LevelFile.Load(file.Path));
        // Here one long run of spaces follows the rows: a blank line may be wider than 28.
        Assert.Equal(OneLine(), LevelFile.Load(new FillStream(level, ' ', LevelFile.MaxBytes), "mine.txt"));

        // A single byte more crosses the bound.
        File.AppendAllText(file.Path, "\n");
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Load(file.Path));
        Assert.Equal(file.Path + ": more than 1 MB, too large for a level file", e.Message);
    }

    [Fact]
    public void AFileThatGoesOnPastTheBoundIsRefused()
    {
        using var zeros = ScratchFile.Sparse("zeros.txt", LevelFile.MaxBytes + 1);
        foreach (var path in zeros.AndEndlessZeros())
        {
            var e = Assert.Throws<LevelFormatException>(() => LevelFile.Load(path));
            Assert.Equal(path + ": more than 1 MB, too large for a level file", e.Message);
        }
    }

    // Each case: how the stream starts, the byte it repeats for ever after, how the message starts.
    public static TheoryData<string, char, string> Endless => new()
    {
        // Once a line past the rows holds something the file is no level, whatever follows.
        { "&" + new string('\n', 16) + "#\n", 'x', "mine.txt line 17: more than 16 rows" },
        { "&" + new string('\n', 16), '#', "mine.txt line 17: more than 16 rows" },
        { OneLine() + "\n  \n$\n", 'x', "mine.txt line 2: text after a one-line level" },
        // Blank lines are empty rows, read as far as the bound.
        { string.Join("\n", Rows) + "\n", '\n', "mine.txt: more than 1 MB, too large for a level file" },
        { "&\n", ' ', "mine.txt: more than 1 MB, too large for a level file" },
        { OneLine() + "\n", '\n', "mine.txt: more than 1 MB, too large for a level file" },
        // A row that goes on is read only as far as the bound.
        { "&\n", '#', "mine.txt: more than 1 MB, too large for a level file" },
    };

    [Theory]
    [MemberData(nameof(Endless))]
    public void AStreamWithoutEndIsReadUpToTheFirstLineThatCannotBelongToTheLevel(string start, char fill, string messageStart)
    {
        // The stream has no end, so Load must stop by itself or this call would not return.
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Load(new FillStream(start, fill), "mine.txt"));
        Assert.StartsWith(messageStart, e.Message);
    }
}
