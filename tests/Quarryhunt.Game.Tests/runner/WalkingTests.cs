/*
 * Pins down the runner's walk tick by tick: step size, cell changes, blocked sides, the pull onto
 * the row's centre line and the marking of map cells. Places are read as a cell plus offsets from
 * its centre in hundredths, with Y positive downwards. A step is 4 hundredths and columns are 48
 * apart, so twelve ticks carry the runner from one centre to the next. A test first runs a tick
 * that builds the level and sets the pad style, nudges the runner where an offset matters, then
 * steers it with buttons and compares places, map cells or log lines.
 */
using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Runner;

public class WalkingTests
{
    /// <summary>
    /// Puts the runner in row 14 of the given column, on a brick floor that fills row 15, with
    /// nothing else in its way.
    /// </summary>
    private static string Floor(int column) => Levels.Draw(
        "", "", "", "", "", "", "", "", "", "", "", "", "", "",
        new string(' ', column) + "&",
        "############################");

    /// <summary>X offset and column after each tick of walking right from a column's centre.</summary>
    [Theory]
    // From column 2 the cell changes after 24; from column 5 the 32-bit sums change it a step early.
    [InlineData(2, "2:4 2:8 2:12 2:16 2:20 2:24 3:-20 3:-16 3:-12 3:-8 3:-4 3:0 3:4")]
    [InlineData(5, "5:4 5:8 5:12 5:16 5:20 6:-24 6:-20 6:-16 6:-12 6:-8 6:-4 6:0 6:4")]
    public void WalkingRightOnAFloorReadsTheOffsetSequence(int column, string expected)
    {
        // The style is set on tick 1 and the press comes on tick 2, so the first of the 13
        // recorded steps is the first one walked. A cell change takes 48 from the offset: 24 plus
        // 4 is 28, read as -20 in the next column.
        using var world = new TestWorld(Floor(column), RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        var seen = world.Steps(13);
        Assert.Equal(expected, string.Join(" ", seen.Select(s => $"{s.X}:{s.Xo}")));
        Assert.All(seen, s => Assert.Equal((14, 0), (s.Y, s.Yo)));
        Assert.Equal(ActorAction.Right, world.Runner().RunnerAction);
        Assert.Equal(ActorAction.Right, world.Runner().moveStep);
    }

    [Fact]
    public void WalkingLeftFromAColumnCentreArrivesOnTheNextCentreAfterTwelveTicks()
    {
        using var world = new TestWorld(Floor(9), RunnerKit.Pad + "2 LeftButtonDown\n").Run(1);
        var seen = world.Steps(12);
        // The sixth step lands 24 from both centres, where rounding decides which column is read,
        // so the offsets are compared up to the fifth and then the final place.
        Assert.Equal(new[] { -4, -8, -12, -16, -20 }, seen.Take(5).Select(s => s.Xo));
        Assert.Equal((8, 14, 0, 0), seen[^1]);
        Assert.Equal(ActorAction.Left, world.Runner().lastLeftRight);
    }

    [Fact]
    public void TheOldCellReadsItsTileAgainAndTheNewOneIsMarkedFromTheNextTick()
    {
        using var world = new TestWorld(Floor(2), RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        Assert.Equal(Tile.Runner, world.Cell(2, 14).Act);
        // The seventh step takes the offset from 24 in column 2 to -20 in column 3. On that tick
        // neither cell carries the runner's mark, so code that looks for Tile.Runner in the map
        // would not find it there.
        var crossed = world.Steps(7)[^1];
        Assert.Equal(3, crossed.X);
        Assert.Equal(Tile.Empty, world.Cell(2, 14).Act);
        Assert.Equal(Tile.Empty, world.Cell(3, 14).Act);
        world.Run(1);
        Assert.Equal(Tile.Runner, world.Cell(3, 14).Act);
    }

    /// <summary>
    /// A blocked side still lets the runner finish moving to its centre line; on or past it on
    /// the blocked side it stops outright. Brick, solid brick, false brick and the grid's edge block.
    /// </summary>
    [Theory]
    [InlineData("  &#", "Right", -8, "-4 0 0 0")]
    [InlineData("  &@", "Right", -8, "-4 0 0 0")]
    [InlineData("  &X", "Right", -8, "-4 0 0 0")]
    [InlineData("  &#", "Right", 8, "8 8 8 8")]
    [InlineData("  &#", "Right", 0, "0 0 0 0")]
    [InlineData(" #&", "Left", 8, "4 0 0 0")]
    [InlineData(" X&", "Left", 8, "4 0 0 0")]
    [InlineData(" @&", "Left", -8, "-8 -8 -8 -8")]
    [InlineData("&", "Left", 6, "2 0 0 0")]
    [InlineData("&", "Left", 0, "0 0 0 0")]
    [InlineData("                           &", "Right", -6, "-2 0 0 0")]
    [InlineData("                           &", "Right", 4, "4 4 4 4")]
    public void ABlockedSideEndsTheWalkOnTheCentreLine(string row, string direction, int xo, string offsets)
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", row, "############################");
        using var world = new TestWorld(level, RunnerKit.Pad).Run(1);
        // Read from the world because the rows place the runner in column 0, 2 or 27.
        var column = world.At().X;
        // Nudged before the press, while the start hold still keeps the runner in place.
        world.Nudge(xo, 0);
        if (direction == "Right") world.Level.RightButtonDown();
        else world.Level.LeftButtonDown();
        var seen = world.Steps(4);
        // From -8 with the right side blocked the offsets read -4, 0, 0, 0; from 8, already past
        // the centre, the runner does not move. From 6 going left, 2 is followed by 0 and not by
        // -2, so the last step is cut short at the centre.
        Assert.Equal(offsets, string.Join(" ", seen.Select(s => s.Xo)));
        Assert.All(seen, s => Assert.Equal((column, 14, 0), (s.X, s.Y, s.Yo)));
        // The action has become Stop by the fourth tick although the button is still down, even
        // where the first steps moved.
        Assert.Equal(ActorAction.Stop, world.Runner().RunnerAction);
    }

    [Theory]
    [InlineData(0, "ACT_STOP,True")]
    [InlineData(8, "ACT_LEFT,True")]
    public void WalkingLeftLogsTheStepAndWhetherTheWayIsBlocked(int xo, string line)
    {
        // Column 0 has the grid's edge on its left, so the way is blocked in both cases. At offset
        // 0 there is no distance left to walk and the step is Stop; at 8 the step is still Left,
        // since the centre has yet to be reached.
        using var world = new TestWorld(Floor(0), RunnerKit.Pad).Run(1);
        world.Nudge(xo, 0);
        world.Level.LeftButtonDown();
        world.Run(1);
        // The log is compared whole, so an extra line on this tick, or the two in another order,
        // fails the test.
        Assert.Equal(new[] { STATE_OK_TO_MOVE, line }, world.Engine.Frame.Log);
        Assert.Equal(xo == 0 ? ActorAction.Stop : ActorAction.Left, world.Runner().moveStep);
    }

    [Fact]
    public void AnOpenWayLeftLogsFalse()
    {
        // The cell left of column 4 is empty, so the second value, which tells whether the way is
        // blocked, reads False.
        using var world = new TestWorld(Floor(4), RunnerKit.Pad + "2 LeftButtonDown\n").Run(2);
        Assert.Contains("ACT_LEFT,False", world.Engine.Frame.Log);
    }

    /// <summary>Walking from below the row's centre line also raises the runner onto it, never past it.</summary>
    [Theory]
    [InlineData(8, "4 0 0")]
    [InlineData(2, "0 0 0")]
    public void WalkingFromBelowTheCentreLineAlsoRaisesTheRunnerOntoIt(int yo, string offsets)
    {
        using var world = new TestWorld(Floor(6), RunnerKit.Pad).Run(1);
        world.Nudge(0, yo);
        world.Level.LeftButtonDown();
        var seen = world.Steps(3);
        // Both axes change in the same tick. From 8 the rise reads 4, 0, 0; from 2 a full step of
        // 4 would end at -2, so it is cut short at 0.
        Assert.Equal(offsets, string.Join(" ", seen.Select(s => s.Yo)));
        Assert.Equal(new[] { -4, -8, -12 }, seen.Select(s => s.Xo));
    }

    [Fact]
    public void WalkingOffALadderAboveItsCentreLowersTheRunnerOntoTheCentreLine()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "   H", "   H", "  &H", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        // Into the ladder column and onto its centre, then two steps up the ladder.
        while (world.At() != (3, 14, 0, 0)) world.Run(1);
        // Right is let go before up is pressed, so the climb is steered by up alone.
        world.Level.RightButtonUp();
        world.Level.UpButtonDown();
        Assert.Equal(new[] { (3, 14, 0, -4), (3, 14, 0, -8) }, world.Steps(2));
        world.Level.UpButtonUp();
        world.Level.RightButtonDown();
        // From 8 above the centre line the runner comes down 4 a tick while it walks right: -8
        // becomes -4, then 0, and stays there.
        Assert.Equal(new[] { (3, 14, 4, -4), (3, 14, 8, 0), (3, 14, 12, 0) }, world.Steps(3));
    }

    [Fact]
    public void AStepDownOntoTheCentreLineNeverOvershootsIt()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "   H", "   H", "  &H", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 RightButtonDown\n").RunUntilAt((3, 14, 0, 0));
        // Right is still held from the script. Two hundredths above the line is less than a step,
        // so the next tick has to land on 0 and not on 2.
        world.Nudge(0, -2);
        Assert.Equal(new[] { (3, 14, 4, 0), (3, 14, 8, 0) }, world.Steps(2));
    }

    [Fact]
    public void AFalseBrickBelowLetsTheRunnerFallThroughIt()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", " &   ", "##X##", "", "", "", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        // The runner walks onto the false brick's column and drops through it to the floor.
        for (var i = 0; i < 12 && world.Runner().RunnerAction != ActorAction.Fall; i++) world.Run(1);
        Assert.Equal(ActorAction.Fall, world.Runner().RunnerAction);
        Assert.Equal((2, 10), (world.At().X, world.At().Y));
        // Without this the held button would walk the runner along the floor after landing, away
        // from column 2.
        world.Level.RightButtonUp();
        world.Run(60);
        Assert.Equal((2, 14, 0, 0), world.At());
        // Falling through does not use up the false brick: its cell reads FalseBrick again
        // afterwards.
        Assert.Equal(Tile.FalseBrick, world.Cell(2, 11).Act);
    }

    /// <summary>A hidden ladder not yet shown, and a dug brick, read empty again once the runner has left them.</summary>
    [Fact]
    public void LeavingAHiddenLadderCellLeavesItEmpty()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &S  $", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        // One tick more than the crossing, because a cell is marked on the tick after the runner
        // enters it.
        world.RunUntil(w => w.At().X == 3, 12).Run(1);
        Assert.Equal(Tile.Runner, world.Cell(3, 14).Act);
        world.RunUntil(w => w.At().X == 4, 14);
        // Act is left empty here and not set back to Base, unlike the false brick above, which
        // gets its tile back.
        Assert.Equal((Tile.HiddenLadder, Tile.Empty), (world.Cell(3, 14).Base, world.Cell(3, 14).Act));
    }

    [Fact]
    public void LeavingADugHoleLeavesItOpen()
    {
        // Dig the end brick of the floor, drop into the hole, walk out of it along the bottom row.
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &", "####");
        // Row 15 has bricks in columns 0 to 3 and none in column 4, so the hole dug in column 3 is
        // open on its right side and the runner can walk out of it.
        using var world = new TestWorld(level, RunnerKit.Pad + "2 DigRightDown\n3 DigRightUp\n").Run(3);
        world.RunUntil(w => !w.Level.isDigging, 120);
        Assert.Equal(Tile.Empty, world.Cell(3, 15).Act);
        world.Level.RightButtonDown();
        // Right stays down through both waits: it takes the runner over the hole and, once it has
        // dropped to row 15, on into column 4.
        world.RunUntil(w => w.At().Y == 15, 40);
        world.RunUntil(w => w.At().X == 4, 40);
        Assert.Equal((Tile.Brick, Tile.Empty), (world.Cell(3, 15).Base, world.Cell(3, 15).Act));
    }

    [Fact]
    public void AGuardBesideTheRunnerDoesNotBlockIt()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &0", "############################");
        // The second tick is the first that moves. The guard in column 3 must not block the way as
        // a brick there would, so the runner gets its full step of 4.
        using var world = new TestWorld(level, RunnerKit.Pad + "2 RightButtonDown\n").Run(2);
        Assert.Equal(ActorAction.Right, world.Runner().moveStep);
        Assert.Equal((2, 14, 4, 0), world.At());
    }
}
