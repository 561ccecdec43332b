using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;
using System.Numerics;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Runner;

public class FallingTests
{
    /// <summary>The runner in row 10 over open space; <paramref name="floor"/> is row 14 under it.</summary>
    private static string Drop(string floor) => Levels.Draw("", "", "", "", "", "", "", "", "", "", "  &", "", "", "", floor);

    /// <summary>Releases the start hold with a press the falling runner ignores.</summary>
    private const string Release = RunnerKit.Pad + "2 UpButtonDown\n3 UpButtonUp\n";

    /// <summary>Landing on brick, solid brick, or the bottom row ends on the centre line, with "down" after "fall".</summary>
    [Theory]
    [InlineData("@@@@", 13)]
    [InlineData("####", 13)]
    [InlineData("", 15)]
    public void AFallEndsOnTheCentreLineOfTheCellAboveTheFloor(string floor, int row)
    {
        using var world = new TestWorld(Drop(floor), Release).Run(1);
        var sounds = new List<(long, string)>();
        var stopped = new List<(long, string)>();
        var trail = new List<(int X, int Y, int Xo, int Yo)>();
        for (var i = 0; i < 80; i++)
        {
            trail.Add(world.Step());
            sounds.AddRange(world.Engine.Frame.Sounds.Select(s => (world.Session.Frame, s)));
            stopped.AddRange(world.Engine.Frame.Stopped.Select(s => (world.Session.Frame, s)));
        }
        Assert.Equal(new[] { 4, 8, 12, 16, 20 }, trail.Take(5).Select(s => s.Yo));
        Assert.Equal((2, row, 0, 0), trail[^1]);
        var landed = 2 + trail.FindIndex(s => s == (2, row, 0, 0));
        // The fall sound plays with the first step; the first stop after landing ends it with "down".
        Assert.Equal(new[] { (2L, "fall"), (landed + 1L, "down") }, sounds);
        Assert.Equal(new[] { (landed + 1L, "fall") }, stopped);
        Assert.Equal((row - 10) * 12 + 1, landed);
        Assert.Equal(ActorAction.Stop, world.Runner().RunnerAction);
        Assert.Equal(0f, world.Runner().Anim!.Speed);
    }

    [Fact]
    public void WhileFallingTheKeysDoNothingAndTheKeyActionIsKept()
    {
        using var world = new TestWorld(Drop("@@@@@"), RunnerKit.Pad + "2 DigRightDown\n4 RightButtonDown\n").Run(3);
        var runner = world.Runner();
        Assert.Equal((ActorAction.DigRight, ActorAction.Fall), (runner.keyAction, runner.RunnerAction));
        Assert.Equal(ActorAction.None, runner.moveStep);
        world.Level.DigRightUp();
        world.Run(3);
        Assert.Equal((ActorAction.Right, ActorAction.Fall), (runner.keyAction, runner.RunnerAction));
        Assert.Equal((2, 0), (world.At().X, world.At().Xo));
        Assert.False(world.Level.isDigging);
    }

    [Fact]
    public void AFallFromOffTheColumnCentreIsBroughtBackToIt()
    {
        using var world = new TestWorld(Drop("@@@@@"), Release).Run(1);
        world.Nudge(-8, 0);
        Assert.Equal(new[] { (2, 10, -4, 4), (2, 10, 0, 8), (2, 10, 0, 12) }, world.Steps(3));
    }

    [Fact]
    public void AFallWithTheWayOnDownCrossesIntoTheNextRow()
    {
        using var world = new TestWorld(Drop("@@@@"), Release).Run(1);
        var rows = world.Steps(36).Select(s => s.Y).Distinct();
        Assert.Equal(new[] { 10, 11, 12, 13 }, rows);
    }

    /// <summary>The level for landing on a guard: one boxed in at [2, 10] so it cannot leave, the runner above.</summary>
    private static readonly string OnAGuard = Levels.Draw("", "", "", "", "", "", "  &", "", "", "", " @0@", " @@@");

    [Fact]
    public void ARunnerFallingOntoAGuardStandsOnIt()
    {
        using var world = new TestWorld(OnAGuard, Release).Run(1);
        world.RunUntil(w => w.Runner().RunnerAction == ActorAction.Stop, 80);
        Assert.Equal((2, 9, 0, 0), world.At());
        Assert.Equal(Tile.Guard, world.Cell(2, 10).Act);
        // Standing on the guard: free to move, and a guard below does not block down.
        world.Run(1);
        Assert.Equal(new[] { "nextToken:GUARD_T", STATE_OK_TO_MOVE }, world.Engine.Frame.Log);
        world.Level.DownButtonDown();
        world.Run(1);
        Assert.Equal(ActorAction.Down, world.Runner().moveStep);
    }

    /// <summary>
    /// A guard off its centre line is still landed on exactly: a fall step that comes within a
    /// tile of a guard raised above its centre puts the runner one tile above the guard's object;
    /// over a guard sunk below its centre the runner lands on its own row's centre line.
    /// </summary>
    [Theory]
    [InlineData(0.08f)]
    [InlineData(0.06f)]
    [InlineData(-0.08f)]
    public void ALandingOnAGuardRestsNoCloserThanOneTile(float guardRaised)
    {
        using var world = new TestWorld(OnAGuard, Release).Run(1);
        world.RunUntilAt((2, 9, 0, -8), 80);
        var guard = world.Level.guardobjects[0];
        guard.Position += new Vector3(0f, guardRaised, 0f);
        var guardY = guard.Position.Y;
        var runner = world.Runner().Object;
        for (var i = 0; i < 6 && world.At().Yo != 0; i++)
        {
            world.Run(1);
            if (runner.Position.Y - guardY <= 0.48f) break;
        }
        if (guardRaised > 0) Assert.Equal(guardY + 0.48f, runner.Position.Y);
        else Assert.Equal((2, 9, 0, 0), world.At());
    }

    [Fact]
    public void AFallStepPastTheCentreLineOverAGuardEndsOnIt()
    {
        using var world = new TestWorld(OnAGuard, Release).Run(1);
        world.RunUntilAt((2, 9, 0, -8), 80);
        // The guard sunk a little, so the runner does not come within a tile of it.
        world.Level.guardobjects[0].Position -= new Vector3(0f, 0.08f, 0f);
        world.Nudge(0, -2);
        world.Run(1);
        Assert.Equal((2, 9, 0, 0), world.At());
    }

    [Fact]
    public void StandingOnAGuardIsNoContact()
    {
        using var world = new TestWorld(OnAGuard, Release).Run(1);
        world.RunUntil(w => w.Runner().RunnerAction == ActorAction.Stop, 80);
        var events = new List<string>();
        for (var i = 0; i < 150; i++)
        {
            world.Run(1);
            events.AddRange(world.Engine.Frame.Events);
        }
        Assert.DoesNotContain("dead", events);
        Assert.False(world.Level.isStopControl);
        Assert.Equal((2, 9, 0, 0), world.At());
    }
}
