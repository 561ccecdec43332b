using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Runner;

public class ClimbingTests
{
    /// <summary>A ladder in column 3 from row <paramref name="top"/> down to row 14, the runner beside its foot.</summary>
    private static string Ladder(int top, string above = "")
    {
        var rows = new string[16];
        for (var y = 0; y < 16; y++) rows[y] = "";
        for (var y = top; y <= 14; y++) rows[y] = "   H";
        rows[14] = "  &H";
        rows[15] = "############################";
        if (top > 0) rows[top - 1] = above;
        return Levels.Draw(rows);
    }

    /// <summary>Walks the runner from its start into the ladder's column, onto the centre line.</summary>
    private static TestWorld AtLadderFoot(string level)
    {
        var world = new TestWorld(level, RunnerKit.Pad + "2 RightButtonDown\n").RunUntilAt((3, 14, 0, 0));
        world.Level.RightButtonUp();
        return world;
    }

    [Fact]
    public void ClimbingALadderMovesUpFourAtATimeOnTheColumnCentre()
    {
        using var world = AtLadderFoot(Ladder(8));
        world.Level.UpButtonDown();
        var seen = world.Steps(12);
        Assert.Equal(new[] { -4, -8, -12, -16, -20 }, seen.Take(5).Select(s => s.Yo));
        Assert.Equal((3, 13, 0, 0), seen[^1]);
        Assert.All(seen, s => Assert.Equal((3, 0), (s.X, s.Xo)));
        Assert.Equal((ActorAction.Up, "runUpDn"), (world.Runner().RunnerAction, world.Runner().RunnerShape));
    }

    [Fact]
    public void ClimbingOffTheCentreLineAlsoBringsTheRunnerBackToIt()
    {
        var level = Ladder(8);
        using var world = new TestWorld(level, RunnerKit.Pad + "2 RightButtonDown\n").RunUntilAt((3, 14, 8, 0));
        world.Level.UpButtonDown();
        Assert.Equal(new[] { (3, 14, 4, -4), (3, 14, 0, -8), (3, 14, 0, -12) }, world.Steps(3));
    }

    /// <summary>
    /// Off the top of a ladder into an open cell the runner goes on up until it stands on the
    /// ladder's top, on the centre line of the cell above, and there it stops however long up is held.
    /// </summary>
    [Fact]
    public void ClimbingOffALadderTopEndsStandingOnIt()
    {
        using var world = AtLadderFoot(Ladder(10));
        world.Level.UpButtonDown();
        var seen = world.Steps(5 * 12 + 20);
        Assert.Equal((3, 9, 0, 0), seen[^1]);
        var intoTop = seen.SkipWhile(s => s.Y != 9).Take(7).Select(s => s.Yo);
        Assert.Equal(new[] { 20, 16, 12, 8, 4, 0, 0 }, intoTop);
        Assert.Equal((ActorAction.Stop, ActorAction.Up), (world.Runner().RunnerAction, world.Runner().keyAction));
    }

    /// <summary>Above a ladder top and a little below the centre line, up finishes the climb onto the line.</summary>
    [Theory]
    [InlineData(8, "4 0 0")]
    [InlineData(2, "0 0 0")]
    [InlineData(16, "12 8 4")]
    public void UpFromJustAboveALadderTopEndsOnTheCentreLine(int yo, string offsets)
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "  &", "  H", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad).Run(1);
        world.Nudge(0, yo);
        world.Level.UpButtonDown();
        var seen = world.Steps(3);
        Assert.Equal(offsets, string.Join(" ", seen.Select(s => s.Yo)));
        Assert.All(seen, s => Assert.Equal((2, 13), (s.X, s.Y)));
    }

    [Theory]
    [InlineData(8, "4 0 0")]
    [InlineData(0, "0 0 0")]
    public void InTheTopRowUpEndsOnTheCentreLine(int yo, string offsets)
    {
        using var world = AtLadderFoot(Ladder(0));
        world.Level.UpButtonDown();
        world.RunUntilAt((3, 0, 0, yo));
        Assert.Equal(offsets, string.Join(" ", world.Steps(3).Select(s => s.Yo)));
        Assert.Equal(0, world.At().Y);
        Assert.Equal(ActorAction.Stop, world.Runner().moveStep);
    }

    /// <summary>Brick, solid brick and false brick over a ladder stop the climb on the top cell's centre.</summary>
    [Theory]
    [InlineData("   #")]
    [InlineData("   @")]
    [InlineData("   X")]
    public void ABrickOverTheLadderStopsTheClimbOnTheCentreLine(string above)
    {
        using var world = AtLadderFoot(Ladder(11, above));
        world.Level.UpButtonDown();
        var seen = world.Steps(4 * 12);
        Assert.Equal((3, 11, 0, 0), seen[^1]);
        Assert.DoesNotContain(seen, s => s.Y < 11 || s.Y == 11 && s.Yo < 0);
    }

    [Fact]
    public void ABarOverTheLadderDoesNotBlockTheClimb()
    {
        using var world = AtLadderFoot(Ladder(11, "   -"));
        world.Level.UpButtonDown();
        world.Run(4 * 12);
        Assert.Equal((3, 10, 0, 0), world.At());
        Assert.Equal(Tile.Bar, world.Cell(3, 10).Base);
    }

    [Fact]
    public void UpWithoutALadderIsAStop()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 UpButtonDown\n").Run(1);
        Assert.Equal((2, 14, 0, 0), world.Step());
        Assert.Equal((ActorAction.Stop, ActorAction.Stop), (world.Runner().moveStep, world.Runner().RunnerAction));
    }

    [Fact]
    public void ClimbingDownALadderStopsOnTheFloorBelow()
    {
        using var world = AtLadderFoot(Ladder(10));
        world.Level.UpButtonDown();
        world.Run(5 * 12 + 10);
        Assert.Equal((3, 9, 0, 0), world.At());
        world.Level.UpButtonUp();
        world.Level.DownButtonDown();
        var seen = world.Steps(5 * 12 + 10);
        Assert.Equal(new[] { 4, 8, 12 }, seen.Take(3).Select(s => s.Yo));
        Assert.Equal((3, 14, 0, 0), seen[^1]);
        Assert.Equal((ActorAction.Stop, "runUpDn"), (world.Runner().RunnerAction, world.Runner().RunnerShape));
    }

    /// <summary>Down is blocked by brick and solid brick below; on the centre line it is a stop.</summary>
    [Theory]
    [InlineData('#')]
    [InlineData('@')]
    public void DownOnAFloorIsAStop(char floor)
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "  &", new string(floor, 28));
        using var world = new TestWorld(level, RunnerKit.Pad + "2 DownButtonDown\n").Run(1);
        Assert.Equal((2, 13, 0, 0), world.Step());
        Assert.Equal(ActorAction.Stop, world.Runner().moveStep);
    }

    [Fact]
    public void DownInTheBottomRowIsAStop()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 DownButtonDown\n").Run(1);
        Assert.Equal((2, 15, 0, 0), world.Step());
        Assert.Equal(ActorAction.Stop, world.Runner().moveStep);
    }
}
