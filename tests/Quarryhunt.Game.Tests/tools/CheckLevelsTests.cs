/*
 * Tests two checkers of level texts. CheckLevels is a behaviour that writes a log line for each
 * level lacking a ladder in its top row, so it is run inside a bare Engine; ContentRules returns
 * issues directly and covers more rules. WithTop draws the levels for both, varying the top two
 * rows over a fixed runner and gold.
 */
using Quarryhunt.Game.Tools;
using Quarryhunt.Game.Tools.Rules;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Tests.Tools;

public class CheckLevelsTests
{
    private static string WithTop(string top, string second = "") => Levels.Draw(top, second, "", "", "", "", "", "", "", "", "", "", "", "", " & $");

    /// <summary>
    /// One tick is enough for the behaviour to write its lines, and the frame's log is the result.
    /// </summary>
    private static List<string> Check(params string[] table)
    {
        var engine = new Engine(storageDirectory: Path.GetTempPath());
        engine.CreateEmpty("CheckLevels").AddBehaviour(new CheckLevels { levelData1 = table });
        engine.Tick();
        return engine.Frame.Log.ToList();
    }

    [Fact]
    public void ReportsEachLevelWithoutATopRowLadderInOrder()
    {
        var good = WithTop("   H");
        var hiddenOnly = WithTop("          S");
        var ladderBelowTop = WithTop("", "H");
        var empty = WithTop("");
        // Numbers in the log start at 1 and follow the table. A hidden ladder in the top row
        // passes (level 3), a ladder in the second row does not (levels 2 and 6).
        var lines = Check(good, ladderBelowTop, hiddenOnly, empty, good, ladderBelowTop);
        Assert.Equal(new[] { "Level2: No Ladder on Top!", "Level4: No Ladder on Top!", "Level6: No Ladder on Top!" }, lines);
    }

    [Fact]
    public void AnEmptyTableWritesNothing() => Assert.Empty(Check());

    /// <summary>
    /// Each level breaks one rule by a small edit of a good one; null means that no issue is
    /// expected.
    /// </summary>
    public static readonly TheoryData<string, string?> Levels1 = new()
    {
        { WithTop("H"), null },
        { WithTop("H").Replace('&', ' '), "0 runners" },
        { WithTop("H").Replace(" $", "&$"), "2 runners" },
        { WithTop("H").Replace('$', ' '), "no gold" },
        { WithTop("H0000000"), "7 guards" },
        { WithTop(""), "top row" },
        { WithTop("H") + " ", "449 cells" },
        { WithTop("Hq"), "unknown symbol 'q' at [1,0]" },
    };

    [Theory]
    [MemberData(nameof(Levels1))]
    public void ContentRulesNameWhatIsWrong(string level, string? problem)
    {
        var issues = ContentRules.Check(new[] { level }).ToList();
        if (problem == null) Assert.Empty(issues);
        else Assert.Contains(issues, i => i.Message.Contains(problem) && i.Level == 1);
    }

    [Fact]
    public void TwoLevelsAlikeAreReported()
    {
        var a = WithTop("H");
        // The middle level differs only in its ladder's column, which is enough to keep it from
        // counting as a repeat.
        var issue = Assert.Single(ContentRules.Check(new[] { a, WithTop(" H"), a }));
        Assert.Equal((3, "the same as level 1"), (issue.Level, issue.Message));
    }

    [Fact]
    public void TheShippedTableKeepsEveryRule() =>
        Assert.Empty(ContentRules.Check(Quarryhunt.Game.Level.LevelTable.LoadDefault().Texts));
}
