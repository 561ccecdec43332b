using Quarryhunt.Game.Editor;

namespace Quarryhunt.Game.Tests.Editor;

public class EditorChecksTests
{
    /// <summary>A ladder up to the top row, the runner and gold on the floor: nothing wrong.</summary>
    private static readonly string[] Good =
    [
        "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H",
        "  & H  $",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@",
    ];

    private static string Changed(int row, string line)
    {
        var rows = (string[])Good.Clone();
        rows[row] = line;
        return Levels.Draw(rows);
    }

    /// <summary>Each level breaks one rule; the problem's message and the cells it names.</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { Levels.Draw(Good), "", "" },
        { Changed(14, "    H  $"), "no runner '&'; a level needs exactly one", "" },
        { Changed(14, "  & H   "), "no gold, so the way out never opens", "" },
        { Changed(0, ""), "no ladder or hidden ladder in the top row", "" },
        { Changed(13, "    H @$@"), "the gold at [7,13] cannot be reached", "[7,13]" },
        { Changed(3, "@@@@@@@@@@@@@@@@@@@@@@@@@@@@"), "no way up to the top row", "" },
        { Changed(13, "    H  " + new string('0', 12)), "12 guards '0'; a level holds at most 11", "" },
        { Changed(13, "  & H  000000 00"), "2 runners '&' (at [2,13] and [2,14]); a level needs exactly one", "[2,13] [2,14]" },
        // The shipped table keeps to six guards; a player's level may hold as many as the game plays.
        { Changed(13, "    H  000000 00"), "", "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachRuleNamesWhatIsWrongAndWhere(string text, string message, string cells)
    {
        var level = EditorLevel.FromText(text, "test");
        var problems = EditorChecks.Of(level);
        if (message == "")
        {
            Assert.Empty(problems);
            return;
        }
        var problem = Assert.Single(problems);
        Assert.Equal(message, problem.Message);
        Assert.Equal(cells, string.Join(" ", problem.Cells));
    }

    [Fact]
    public void ALevelMadeFromNothingNamesEveryProblemAtOnce()
    {
        var problems = EditorChecks.Of(new EditorLevel()).Select(p => p.Message).ToList();
        Assert.Equal(
            new[] { "no runner '&'; a level needs exactly one", "no gold, so the way out never opens", "no ladder or hidden ladder in the top row" },
            problems);
    }
}
