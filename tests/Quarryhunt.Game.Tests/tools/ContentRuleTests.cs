/*
 * Breaks one good level in one way at a time and checks the exact message and level number that
 * ContentRules.Check reports. Later tests cover a hidden ladder as the exit, repeated levels and
 * the shipped table. Edits address a cell in the level string as row * 28 + column.
 */
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Solver.Rules;

namespace Quarryhunt.Game.Tests.Tools;

public class ContentRuleTests
{
    private static readonly string Good = Levels.Draw("    H", "    H", "  & H  $  0", "@@@@@@@@@@@@");

    [Theory]
    [InlineData("cells", "1 cells, not 448")]
    [InlineData("symbol", "unknown symbol 'q' at [8,2]")]
    [InlineData("two runners", "2 runners, a level needs exactly one")]
    [InlineData("no runner", "0 runners, a level needs exactly one")]
    [InlineData("seven guards", "7 guards, at most 6")]
    [InlineData("no gold", "no gold")]
    [InlineData("no exit", "no ladder or hidden ladder in the top row")]
    public void EachRuleNamesWhatIsWrongWithALevel(string fault, string message)
    {
        // Remove followed by Insert overwrites cells and keeps the length, so no cell-count issue
        // creeps in. For seven guards, six are written to columns 12 to 17 of row 2 beside the one
        // already in column 10.
        var level = fault switch
        {
            "cells" => "&",
            "symbol" => Good.Remove(2 * 28 + 8, 1).Insert(2 * 28 + 8, "q"),
            "two runners" => Good.Replace("  & ", " && "),
            "no runner" => Good.Replace('&', ' '),
            "seven guards" => Good.Remove(2 * 28 + 12, 6).Insert(2 * 28 + 12, "000000"),
            "no gold" => Good.Replace('$', ' '),
            _ => Good.Remove(4, 1).Insert(4, " "),
        };
        // The good level goes first, so the fault must be reported for level 2 and level 1 must
        // stay without issues.
        var issues = ContentRules.Check(new[] { Good, level });
        var issue = Assert.Single(issues, i => i.Message == message);
        Assert.Equal(2, issue.Level);
        Assert.DoesNotContain(issues, i => i.Level == 1);
    }

    [Fact]
    public void AHiddenLadderInTheTopRowIsAWayOut()
    {
        var hidden = Good.Remove(4, 1).Insert(4, "S");
        Assert.Empty(ContentRules.Check(new[] { hidden }));
    }

    [Fact]
    public void ARepeatedLevelIsReportedWithTheOneItRepeats()
    {
        // Moves the gold from column 7 to column 6, giving a valid level that is not a repeat.
        var other = Good.Replace('$', ' ').Remove(2 * 28 + 6, 1).Insert(2 * 28 + 6, "$");
        var issue = Assert.Single(ContentRules.Check(new[] { Good, other, Good }));
        Assert.Equal(new ContentIssue(3, "the same as level 001"), issue);
    }

    [Fact]
    public void TheShippedTableKeepsEveryRule()
    {
        var table = LevelTable.LoadDefault();
        Assert.Equal(201, table.Count);
        Assert.Empty(ContentRules.Check(table.Texts));
    }
}
