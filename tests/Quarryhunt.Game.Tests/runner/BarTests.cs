/*
 * Checks how the runner catches, moves along and leaves a bar, by playing small drawn levels tick
 * by tick. Most tests start from Hanging, which drops the runner onto the bar, then press buttons
 * on the level and read position, action, shape and sounds. A position is column, row and the
 * offsets from that cell's centre; the runner moves 4 units a tick, so a cell takes 12 ticks.
 * Sounds and log entries in Engine.Frame belong to the latest tick alone and must be read before
 * the next step.
 */
using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Runner;

public class BarTests
{
    /// <summary>A bar along row 6 from column 1 to 6, the runner falling onto it from row 3; floor at 15.</summary>
    private static readonly string BarLevel = Levels.Draw("", "", "", "  &", "", "", " ------", "", "", "", "", "", "", "", "", "############################");

    /// <summary>Releases the start hold with a press the falling runner ignores, and lets it catch the bar.</summary>
    private static TestWorld Hanging(string level, string script = "")
    {
        // The first tick builds the runner, so it must run before the condition below can look at
        // its action. The drop from row 3 to row 6 takes about 36 ticks, well inside the limit of
        // 100. The caller owns the returned world and disposes it.
        var world = new TestWorld(level, RunnerKit.Pad + "2 UpButtonDown\n3 UpButtonUp\n" + script).Run(1);
        return world.RunUntil(w => w.Runner().RunnerAction == ActorAction.FallBar, 100);
    }

    [Fact]
    public void FallingIntoABarCatchesItOnItsCentreLine()
    {
        using var world = new TestWorld(BarLevel, RunnerKit.Pad + "2 UpButtonDown\n3 UpButtonUp\n").Run(1);
        var trail = new List<(int X, int Y, int Xo, int Yo)>();
        var sounds = new List<string>();
        var stopped = new List<string>();
        // Sounds are gathered after each single step, because a longer run would leave only those
        // of its last tick.
        for (var i = 0; i < 60; i++)
        {
            trail.Add(world.Step());
            sounds.AddRange(world.Engine.Frame.Sounds);
            stopped.AddRange(world.Engine.Frame.Stopped);
            if (world.Runner().RunnerAction == ActorAction.FallBar) break;
        }
        Assert.Equal((2, 6, 0, 0), trail[^1]);
        // Every fall step before the catch was above the bar's centre line.
        Assert.All(trail.Where(s => s.Y == 6).SkipLast(1), s => Assert.True(s.Yo < 0));
        // "fall" starts with the drop and is stopped once by the catch, which plays "down".
        Assert.Equal(new[] { "fall", "down" }, sounds);
        Assert.Equal(new[] { "fall" }, stopped);
        Assert.Equal("barRight", world.Runner().RunnerShape);
        Assert.Equal("rightclimb", world.RaisedFlags());
        // Hanging there: free to move, no further fall.
        Assert.Equal((2, 6, 0, 0), world.Step());
        Assert.Contains(STATE_OK_TO_MOVE, world.Engine.Frame.Log);
        Assert.Empty(world.Engine.Frame.Sounds);
    }

    [Fact]
    public void ARunnerFacingLeftCatchesTheBarFacingLeft()
    {
        // Walk left off a ledge, then fall onto the bar below.
        var level = Levels.Draw("", "", "", "   &", "  @@", "", " ------", "", "", "", "", "", "", "", "", "############################");
        // The ledge covers columns 2 and 3, so walking left from column 3 the runner drops at
        // column 1, the left end of the bar two rows below the ledge.
        using var world = new TestWorld(level, RunnerKit.Pad + "2 LeftButtonDown\n").Run(1);
        world.RunUntil(w => w.Runner().RunnerAction == ActorAction.Fall, 30);
        world.Level.LeftButtonUp();
        Assert.Equal(("fallLeft", "fallleft"), (world.Runner().RunnerShape, world.RaisedFlags()));
        world.RunUntil(w => w.Runner().RunnerAction == ActorAction.FallBar, 60);
        Assert.Equal(("barLeft", "leftclimb"), (world.Runner().RunnerShape, world.RaisedFlags()));
        Assert.Equal((6, 0), (world.At().Y, world.At().Yo));
    }

    [Fact]
    public void AlongABarTheRunnerMovesHandOverHand()
    {
        using var world = Hanging(BarLevel);
        world.Level.RightButtonDown();
        // Twelve steps of 4 units carry the runner exactly one cell, from the centre of column 2
        // to that of column 3.
        var seen = world.Steps(12);
        Assert.Equal((3, 6, 0, 0), seen[^1]);
        Assert.All(seen, s => Assert.Equal(0, s.Yo));
        Assert.Equal(("barRight", "rightclimb"), (world.Runner().RunnerShape, world.RaisedFlags()));
        world.Level.RightButtonUp();
        world.Level.LeftButtonDown();
        world.Run(1);
        Assert.Equal(("barLeft", "leftclimb"), (world.Runner().RunnerShape, world.RaisedFlags()));
    }

    [Fact]
    public void OffTheBarsEndTheRunnerFalls()
    {
        using var world = Hanging(BarLevel);
        world.Level.LeftButtonDown();
        // Column 1 is the bar's last; column 0 is open air.
        world.RunUntil(w => w.At().X == 0, 30);
        world.RunUntil(w => w.Runner().RunnerAction == ActorAction.Fall, 30);
        Assert.Equal("fallLeft", world.Runner().RunnerShape);
    }

    [Fact]
    public void DownOnABarOverOpenSpaceDrops()
    {
        using var world = Hanging(BarLevel);
        world.Level.DownButtonDown();
        world.Run(1);
        var runner = world.Runner();
        // Letting go and the first 4 units of the fall happen in the same tick, with no tick spent
        // standing still.
        Assert.Equal((ActorAction.Fall, ActorAction.Down), (runner.RunnerAction, runner.moveStep));
        Assert.Equal(new[] { "fall" }, world.Engine.Frame.Sounds);
        Assert.Equal("fallRight", runner.RunnerShape);
        Assert.Equal((2, 6, 0, 4), world.At());
        world.Level.DownButtonUp();
        // Eight rows at 12 ticks each, from row 6 to the floor cell in row 14, and 10 spare ticks
        // to show that it stays there.
        world.Run(8 * 12 + 10);
        Assert.Equal((2, 14, 0, 0), world.At());
    }

    [Fact]
    public void DownOnABarOverALadderClimbsDown()
    {
        // The ladder begins right under the bar at the runner's column, so down moves it the same
        // 4 units as a drop would, but as a climb and without the fall sound.
        var level = Levels.Draw("", "", "", "  &", "", "", " ------", "  H", "  H", "", "", "", "", "", "", "############################");
        using var world = Hanging(level);
        world.Level.DownButtonDown();
        world.Run(1);
        Assert.Equal((ActorAction.Down, "runUpDn"), (world.Runner().RunnerAction, world.Runner().RunnerShape));
        Assert.Empty(world.Engine.Frame.Sounds);
        Assert.Equal((2, 6, 0, 4), world.At());
    }

    [Fact]
    public void AboveTheCentreOfABarCellTheRunnerIsFalling()
    {
        using var world = Hanging(BarLevel);
        // Eight units above the centre line is two steps: the first leaves the runner falling at
        // -4, the second reaches 0 and catches the bar. Right is held all the while, yet the
        // column offset stays 0, since a falling runner ignores it.
        world.Nudge(0, -8);
        world.Level.RightButtonDown();
        world.Run(1);
        Assert.Contains(STATE_FALLING, world.Engine.Frame.Log);
        Assert.Equal(((2, 6, 0, -4), ActorAction.Fall), (world.At(), world.Runner().RunnerAction));
        world.Run(1);
        Assert.Equal(((2, 6, 0, 0), ActorAction.FallBar), (world.At(), world.Runner().RunnerAction));
        Assert.Equal(Tile.Bar, world.Cell(2, 6).Base);
    }
}
