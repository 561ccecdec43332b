using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Tests.Tools;

public class PlannerTests
{
    private static string Steps(Plan plan) => string.Join(" ", plan.Steps);

    /// <summary>A ladder from the floor to the top row at column 4, gold to the right of the runner.</summary>
    private static readonly string WalkAndClimb = Levels.Draw(
        "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H",
        "  & H  $",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    [Fact]
    public void TheGoldFirstThenBackToTheLadderAndUpToTheTopRow()
    {
        var plan = Planner.Solve(WalkAndClimb);
        Assert.True(plan.Solved, plan.Problem);
        Assert.Equal("Right Right Right Right Right Left Left Left " + string.Join(" ", Enumerable.Repeat("Up", 14)), Steps(plan));
        Assert.Equal(22 * MoveModel.TicksPerCell, plan.Cost);
    }

    /// <summary>
    /// The runner's room has a brick floor and a solid wall between it and the ladder; the gold
    /// lies in the room below. The floor is one layer of brick, or two.
    /// </summary>
    private static string Sealed(bool thick) => Levels.Draw(
        "         @H", "         @H", "         @H", "         @H", "         @H", "         @H", "         @H",
        "   &     @H",
        "#########@H",
        thick ? "#########@H" : "          H",
        "          H", "          H", "          H", "          H",
        "      $   H",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void AWayDownThroughBrickIsDugAndDroppedThroughInOneGo(bool thick, int digs)
    {
        var plan = Planner.Solve(Sealed(thick));
        Assert.True(plan.Solved, plan.Problem);
        var steps = plan.Steps.ToList();
        Assert.Equal(digs, steps.Count(s => s is StepKind.DigLeft or StepKind.DigRight));
        // Every dig is part of the sequence that opens the way down; the rest is walking and climbing.
        var lastDig = steps.FindLastIndex(s => s is StepKind.DigLeft or StepKind.DigRight);
        Assert.DoesNotContain(StepKind.Up, steps.Take(lastDig));
        Assert.Equal(0, Board.Y(plan.Edges[^1].To));
    }

    [Theory]
    [InlineData("walk and climb", true)]
    [InlineData("one layer of brick", false)]
    [InlineData("two layers of brick", false)]
    public void WithoutDiggingOnlyALevelThatNeedsNoDigHasAPlan(string level, bool digFree)
    {
        var text = level switch { "walk and climb" => WalkAndClimb, "one layer of brick" => Sealed(false), _ => Sealed(true) };
        Assert.True(Planner.Solve(text).Solved);
        var plan = Planner.Solve(text, digs: false);
        Assert.Equal(digFree, plan.Solved);
        Assert.DoesNotContain(plan.Steps, s => s is StepKind.DigLeft or StepKind.DigRight);
        if (!digFree) Assert.Equal("the gold at [6,14] cannot be reached", plan.Problem);
    }

    [Fact]
    public void TwoLayersAreDugFarBrickFirstThenNearThenTheOneBelowTheFarHole()
    {
        var plan = Planner.Solve(Sealed(thick: true));
        var digging = plan.Edges.First(e => e.Steps.Length > 2);
        Assert.Equal(6, digging.Steps.Length);
        var d = digging.Steps[0];
        var walk = d == StepKind.DigRight ? StepKind.Right : StepKind.Left;
        var back = walk == StepKind.Right ? StepKind.Left : StepKind.Right;
        Assert.Equal(new[] { d, back, d, walk, d, walk }, digging.Steps);
        Assert.True(Board.Y(digging.To) > Board.Y(digging.From) + 1);
    }

    /// <summary>A bar across a drop: the runner goes hand over hand to the gold and the ladder; falling would strand it.</summary>
    private static readonly string AcrossTheBar = Levels.Draw(
        "               H", "               H", "               H", "               H", "               H",
        "  &  ---------$H",
        "@@@@@         @@@",
        "", "", "", "", "", "", "", "",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    [Fact]
    public void HandOverHandAlongTheBarWithoutDropping()
    {
        var plan = Planner.Solve(AcrossTheBar);
        Assert.True(plan.Solved, plan.Problem);
        Assert.DoesNotContain(StepKind.Down, plan.Steps);
        Assert.All(plan.Edges.Where(e => e.Steps[0] == StepKind.Right), e => Assert.Equal(5, Board.Y(e.To)));
        Assert.Equal(0, Board.Y(plan.Edges[^1].To));
    }

    /// <summary>The only way to the top row is a hidden ladder, which is there only once the gold is taken.</summary>
    private static readonly string HiddenWayOut = Levels.Draw(
        "          S", "          S", "          S", "          S", "          S", "          S", "          S", "          S",
        "          S", "          S", "          S", "          S", "          S", "          S",
        "  &       S     $",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    [Fact]
    public void TheHiddenLadderIsClimbedOnlyAfterTheLastGold()
    {
        var plan = Planner.Solve(HiddenWayOut);
        Assert.True(plan.Solved, plan.Problem);
        var steps = plan.Steps.ToList();
        var gold = Board.Cell(16, 14);
        var taken = plan.Edges.TakeWhile(e => !e.Passed.Contains(gold)).Sum(e => e.Steps.Length) + 1;
        Assert.DoesNotContain(StepKind.Up, steps.Take(taken));
        Assert.Equal(14, steps.Skip(taken).Count(s => s == StepKind.Up));
    }

    /// <summary>The given rows stand on a solid floor in row 15; a ladder column (if any) runs from the top row down to them.</summary>
    private static string Bottom(int ladder, string[] rows)
    {
        var above = Enumerable.Repeat(ladder < 0 ? "" : new string(' ', ladder) + "H", 15 - rows.Length);
        return Levels.Draw(above.Concat(rows).Append("@@@@@@@@@@@@@@@@@@@@@@@@@@@@").ToArray());
    }

    [Theory]
    // Gold boxed in by solid brick on the runner's own floor.
    [InlineData("the gold at [7,14] cannot be reached", 4, "    H", "  & H @$@")]
    // Gold at the bottom of a solid pit: the runner can drop in, but not climb out again.
    [InlineData("no order of taking the gold leads back up to the top row", 4, "    H", "  & H", "@@@@@@ @@@", "     @ @", "     @$@")]
    // The only ladder stands on a solid block the runner cannot get onto, and does not reach the top.
    [InlineData("no way up to the top row", -1, "      H", "      H", "      @", "  &  $")]
    public void ALevelWithNoWayThroughIsReportedAsUnsolvable(string problem, int ladder, params string[] rows)
    {
        var plan = Planner.Solve(Bottom(ladder, rows));
        Assert.False(plan.Solved);
        Assert.Equal(problem, plan.Problem);
        Assert.Empty(plan.Edges);
    }
}
