using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tests.Level;

public class LevelTableValidationTests
{
    /// <summary>
    /// No line end follows the last line, so line numbers in the cases are simply positions in the
    /// list.
    /// </summary>
    private static string Table(params string[] lines) => string.Join("\n", lines);

    // A header and its rows, filled up to 16 with blank rows.
    private static string[] Level(int number, params string[] rows) =>
        ["level " + number, .. rows, .. Enumerable.Repeat("", LevelTable.Height - rows.Length)];

    // Each case: the table, how the message starts, and the line and level it reports.
    public static TheoryData<string, string, int, int> Faults => new()
    {
        // Level 1 takes lines 1-17, a blank line 18, level 2's header is line 19, its row 3 line 23.
        { Table([.. Level(1, "&"), "", .. Level(2, " &", "", "", "                 q")]),
            "levels.txt line 23 column 18 (level 2, cell [17,3]): unknown symbol 'q'", 23, 2 },
        { Table(Level(1, "&\t")),
            "levels.txt line 2 column 2 (level 1, cell [1,0]): unknown symbol U+0009", 2, 1 },
        { Table(Level(1, "", "", "", "", "   &", "", "", "", "", "                    &")),
            "levels.txt line 1 (level 1): 2 runners '&' (at [3,4] and [20,9]); a level needs exactly one", 1, 1 },
        { Table(Level(1, "&&&")),
            "levels.txt line 1 (level 1): 3 runners '&' (at [0,0], [1,0] and [2,0])", 1, 1 },
        { Table(Level(1, "$", "###")),
            "levels.txt line 1 (level 1): no runner '&'; a level needs exactly one", 1, 1 },
        { Table(Level(1, "&000000000000")),
            "levels.txt line 1 (level 1): 12 guards '0'; a level holds at most 11", 1, 1 },
        { Table(Level(1, "&", "", "", new string('#', 29))),
            "levels.txt line 5 (level 1, row 3): 29 characters; a row holds at most 28", 5, 1 },
        { Table("level 1", "&", "#", "level 2", "&"),
            "levels.txt line 4 (level 1): only 2 of 16 rows before this line", 4, 1 },
        { Table("level 1", "&", "; a comment inside the rows", "#"),
            "levels.txt line 3 (level 1): only 1 of 16 rows before this line", 3, 1 },
        { Table([.. Level(1, "&"), "####"]),
            "levels.txt line 18: expected a header 'level 2' after the 16 rows of level 1, found '####'", 18, 1 },
        { Table("&###"),
            "levels.txt line 1: expected a header 'level 1', found '&###'", 1, 0 },
        { Table([.. Level(1, "&"), "level 3", "&"]),
            "levels.txt line 18: header says level 3 but this is level 2", 18, 2 },
        { Table("level one", "&"),
            "levels.txt line 1: a header is 'level', a number and an optional title, found 'level one'", 1, 1 },
        { Table("level1", "&"),
            "levels.txt line 1: a header is 'level', a number", 1, 1 },
        // Text from the file is shown short and with its control characters escaped.
        { Table("\u001b[2J\u001b[8mlevel 1", "&"),
            @"levels.txt line 1: expected a header 'level 1', found '\x1b[2J\x1b[8mlevel 1'", 1, 0 },
        { Table([.. Level(1, "&"), "level\t2\u0007" + new string('x', 100_000)]),
            @"levels.txt line 18: a header is 'level', a number and an optional title, found 'level\t2\x07" + new string('x', 28) + "…'", 18, 2 },
        { Table("; nothing but a comment", ""),
            "levels.txt: no levels", 0, 0 },
    };

    /// <summary>
    /// A fault in a cell or a row is reported at its own line, a wrong count of runners or guards
    /// at the level's header. A level cut short is reported at the line that interrupts it; only
    /// the end of the text may end a level early.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void NamesFileLevelAndPlace(string text, string messageStart, int line, int level)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelTable.Parse(text, "levels.txt"));

        // Only the start is compared, because several cases give just the telling part of a longer
        // message.
        Assert.StartsWith(messageStart, e.Message);
        Assert.Equal("levels.txt", e.FileName);
        Assert.Equal(line, e.Line);
        // Level 0 means that no level had begun. A header with a wrong number reports the level
        // expected there: "level 3" in second place gives 2. Stray text after a full level still
        // reports the level before it.
        Assert.Equal(level, e.Level);
    }
}
