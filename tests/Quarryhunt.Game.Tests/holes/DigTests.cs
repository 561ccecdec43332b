using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tests.Guards;

namespace Quarryhunt.Game.Tests.Holes;

public class DigTests
{
    private const string SolidFloor = "@@@@@@@@@@@@@@@@@@@@@@@@@@@@";

    /// <summary>The runner on solid floor at (5, 4) beside the brick (4, 5); a guard far off, walled in.</summary>
    private static readonly string[] Pit =
    {
        "", "", "", "", "     &", "@@@@#@@@@@@", SolidFloor, "", "", "", "", "", "", "                   @0@", SolidFloor,
    };

    /// <summary>Frame ticks from the dig's start until its completion can be seen: t reaches L after L² / speed seconds, and completion follows a tick later.</summary>
    private static long DigTicks(float speed) =>
        (long)Math.Ceiling(Animations.DigClipLength * Animations.DigClipLength / speed * 60 - 1e-6) + 1;

    /// <summary>The first tick in which t has reached the given fraction of L.</summary>
    private static long TickAt(double fraction) =>
        (long)Math.Ceiling(fraction * Animations.DigClipLength * Animations.DigClipLength * 60 - 1e-6);

    private static bool BrickVisible(TestWorld world, int x, int y) =>
        world.Engine.Find($"{x}_{y}")!.Sprite!.Color.A == 1f;

    /// <summary>Digging from a brick, and from a guard's head (the guard walled in under the runner).</summary>
    [Theory]
    [InlineData('#', 1f)]
    [InlineData('0', 0.8f)]
    public void ADigTakesLSquaredOverSpeedSeconds(char underRunner, float speed)
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "     &", "   @#" + underRunner + "@", SolidFloor });
        Assert.True(world.Dig(left: true));
        var started = world.Session.Frame;
        var hole = world.Engine.Find("DigHoleLeft")!;
        Assert.Equal(speed, hole.Animator!.Speed);
        Assert.Contains("dig", world.Engine.Frame.Sounds);
        Assert.False(BrickVisible(world, 4, 5));
        // The runner stands still while the hole is dug, whatever is pressed.
        world.Level.RightButtonDown();
        var runnerAt = world.Level.Runner!.Position;
        var done = world.RunUntil(() => world.Cell(4, 5).Act == Tile.Empty, 60);
        Assert.Equal(DigTicks(speed), done - started);
        Assert.Equal(runnerAt, world.Level.Runner!.Position);
        Assert.False(world.Level.isDigging);
        Assert.True(hole.IsDestroyed);
        Assert.Equal(Tile.Brick, world.Cell(4, 5).Base);
        Assert.False(BrickVisible(world, 4, 5));
        Assert.DoesNotContain("dig", world.Engine.Frame.Stopped);
    }

    /// <summary>
    /// A guard recorded in the hole cell (4, 4) from a given moment of the dig, at a given height
    /// in that cell. Play is stopped for the actors so the guard stays exactly where it is put.
    /// </summary>
    /// <summary>The dig at [4, 5] is called off: its hole is gone, the brick whole, nobody digging.</summary>
    private static bool CalledOff(TestWorld world) =>
        world.Engine.Find("DigHoleLeft") == null && world.Cell(4, 5).Act == Tile.Brick && !world.Level.isDigging;

    [Theory]
    [InlineData(0.05, 0, true)]
    [InlineData(0.7, 0, true)]
    [InlineData(0.7, 20, true)]
    [InlineData(0.7, -11, true)]
    [InlineData(0.7, -12, false)]
    [InlineData(0.8, 0, false)]
    public void AGuardInTheHoleCellCallsTheDigOffInItsFirstThreeQuarters(double fraction, int guardYOffset, bool calledOff)
    {
        using var world = GuardScene.Start(Pit);
        Assert.True(world.Dig(left: true));
        var started = world.Session.Frame;
        world.Level.isStopControl = true;
        world.Run(TickAt(fraction) - 1);
        world.Guard(0).Object.Position = GuardScene.At(4, 4, 0, guardYOffset);
        world.Cell(4, 4).Act = Tile.Guard;
        world.Run(1);
        if (calledOff)
        {
            Assert.True(CalledOff(world));
            Assert.Contains("dig", world.Engine.Frame.Stopped);
            Assert.Equal((Tile.Brick, Tile.Brick), (world.Cell(4, 5).Base, world.Cell(4, 5).Act));
            Assert.True(BrickVisible(world, 4, 5));
            Assert.False(world.Level.isDigging);
            Assert.Null(world.Engine.Find("DigHoleLeft"));
            // Nothing more comes of it: no completion, no refill.
            world.Run(500);
            Assert.Equal(Tile.Brick, world.Cell(4, 5).Act);
            Assert.Null(world.Engine.FindWithTag(LevelData.FillHoleTag));
        }
        else
        {
            Assert.False(CalledOff(world));
            var done = world.RunUntil(() => world.Cell(4, 5).Act == Tile.Empty, 60);
            Assert.Equal(DigTicks(1f), done - started);
        }
    }

    [Fact]
    public void TheLastTickBeforeThreeQuartersStillCallsTheDigOffAndTheNextDoesNot()
    {
        long last = TickAt(0.75) - 1;
        foreach (var (at, calledOff) in new[] { (last, true), (last + 1, false) })
        {
            using var world = GuardScene.Start(Pit);
            Assert.True(world.Dig(left: true));
            world.Level.isStopControl = true;
            world.Run(at - 1);
            world.Guard(0).Object.Position = GuardScene.At(4, 4);
            world.Cell(4, 4).Act = Tile.Guard;
            world.Run(1);
            Assert.Equal(calledOff, CalledOff(world));
        }
    }

    /// <summary>Two guards recorded in the hole cell: only the lower id counts.</summary>
    [Theory]
    [InlineData(-12, 0, false)]
    [InlineData(0, -12, true)]
    public void OnlyTheFirstGuardInTheHoleCellIsLookedAt(int firstYOffset, int secondYOffset, bool calledOff)
    {
        var rows = (string[])Pit.Clone();
        rows[13] = "                   @00@";
        using var world = GuardScene.Start(rows);
        Assert.True(world.Dig(left: true));
        world.Level.isStopControl = true;
        world.Run(5);
        world.Guard(0).Object.Position = GuardScene.At(4, 4, 0, firstYOffset);
        world.Guard(1).Object.Position = GuardScene.At(4, 4, 0, secondYOffset);
        world.Cell(4, 4).Act = Tile.Guard;
        world.Run(1);
        Assert.Equal(calledOff, CalledOff(world));
        Assert.Equal(!calledOff, world.Level.isDigging);
    }

    [Fact]
    public void AGuardMarkInTheHoleCellWithNoGuardRecordedThereChangesNothing()
    {
        using var world = GuardScene.Start(Pit);
        Assert.True(world.Dig(left: true));
        var started = world.Session.Frame;
        world.Level.isStopControl = true;
        world.Cell(4, 4).Act = Tile.Guard;
        var done = world.RunUntil(() => world.Cell(4, 5).Act == Tile.Empty, 60);
        Assert.Equal(DigTicks(1f), done - started);
    }

    [Fact]
    public void AGuardWalkingIntoTheHoleCellEarlyCallsTheDigOff()
    {
        // The guard is next to the hole cell when the dig starts and walks at the runner.
        using var world = GuardScene.Start(new[] { "", "", "", "", "   0 &", "@@@@#@@@@@@", SolidFloor });
        Assert.True(world.Dig(left: true));
        var started = world.Session.Frame;
        var g = world.Guard(0);
        var stopped = world.RunUntil(() => CalledOff(world), 40);
        // The guard is recorded in the hole cell from the turn after it crossed into it.
        Assert.Equal((4, 4), (g.posX, g.posY));
        Assert.Equal(Tile.Guard, world.Cell(4, 4).Act);
        Assert.Equal((Tile.Brick, false), (world.Cell(4, 5).Act, world.Level.isDigging));
        Assert.True(stopped - started < TickAt(0.75));
    }

    /// <summary>Digs that are refused: the runner makes a stop step and nothing is dug.</summary>
    [Theory]
    [InlineData("&", "##", true, "column 0, left")]
    [InlineData("                           &", "                          ##", false, "column 27, right")]
    [InlineData("     &", "    @@", true, "solid brick")]
    [InlineData("     &", "    X@", true, "false brick")]
    [InlineData("     &", "    H@", true, "ladder")]
    [InlineData("     &", "     @", true, "nothing to dig")]
    [InlineData("    H&", "    #@", true, "ladder beside")]
    [InlineData("    -&", "    #@", true, "bar beside")]
    [InlineData("    #&", "    #@", true, "brick beside")]
    [InlineData("    $&", "    #@", true, "gold beside")]
    [InlineData("    0&", "    #@", true, "guard beside")]
    public void DigsThatAreRefused(string runnerRow, string brickRow, bool left, string why)
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", runnerRow, brickRow, SolidFloor });
        var runnerAt = world.Level.Runner!.Position;
        Assert.False(world.Dig(left), why);
        Assert.DoesNotContain("dig", world.Engine.Frame.Sounds);
        Assert.Null(world.Engine.Find(left ? "DigHoleLeft" : "DigHoleRight"));
        Assert.Equal(runnerAt, world.Level.Runner!.Position);
    }

    [Fact]
    public void ABrickAlreadyDugCannotBeDugAgain()
    {
        using var world = GuardScene.Start(Pit);
        Assert.True(world.Dig(left: true));
        world.RunUntil(() => !world.Level.isDigging, 60);
        Assert.False(world.Dig(left: true));
        Assert.Null(world.Engine.Find("DigHoleLeft"));
    }

    [Fact]
    public void DiggingInTheBottomRowIsRefused()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "####&###" });
        Assert.False(world.Dig(left: true));
        Assert.False(world.Dig(left: false));
    }

    [Fact]
    public void AHiddenLadderNotYetShownBesideTheRunnerDoesNotStopADig()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "    S&", "    ##", SolidFloor, "", "", "", "", "", "", "", "", "                           $" });
        Assert.True(world.Dig(left: true));
        Assert.NotNull(world.Engine.Find("DigHoleLeft"));
    }
}
