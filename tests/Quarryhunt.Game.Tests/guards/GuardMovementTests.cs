using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Guards;

public class GuardMovementTests
{
    private const string SolidFloor = "@@@@@@@@@@@@@@@@@@@@@@@@@@@@";

    [Fact]
    public void AWalkingGuardStepsFourUnitsATurnAndCrossesATileInTwelve()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "", " 0           &", SolidFloor });
        var g = world.Guard(0);
        var turns = 0;
        var offsets = new List<int>();
        while (turns < 12)
        {
            var before = g.Object.Position.X;
            world.Run(1);
            if (g.Object.Position.X == before) continue;
            turns++;
            Assert.Equal(0.04f, g.Object.Position.X - before, 4);
            offsets.Add(Math.Abs(g.GetXOffset()));
        }
        Assert.Equal(new[] { 4, 8, 12, 16, 20, 24, 20, 16, 12, 8, 4, 0 }, offsets);
        Assert.Equal((2, 5, 0, 0), (g.GetPosX(), g.GetPosY(), g.GetXOffset(), g.GetYOffset()));
        Assert.Equal((ActorAction.Right, ActorAction.Right, "runRight"), (g.action, g.lastLeftRight, g.Shape));
        Assert.Equal(new[] { "rightrun" }, g.RaisedFlags());
    }

    /// <summary>A guard walking at the runner behind a wall, a brick or a false brick.</summary>
    [Theory]
    [InlineData('@', true, 0)]
    [InlineData('#', true, 0)]
    [InlineData('X', true, 0)]
    [InlineData('@', true, 2)]
    [InlineData('X', true, 2)]
    [InlineData('@', false, 0)]
    [InlineData('X', false, -2)]
    public void AGuardStopsOnTheCentreOfTheLastFreeCellBeforeAWall(char wall, bool rightward, int startOffset)
    {
        var row = rightward ? $" 0   {wall}  &" : $" &  {wall}   0";
        using var world = GuardScene.Start(new[] { "", "", "", "", "", row, SolidFloor });
        if (startOffset != 0) world.Teleport(0, rightward ? 1 : 8, 5, startOffset);
        world.Run(120);
        var g = world.Guard(0);
        var stopAt = rightward ? 4 : 5;
        Assert.Equal((stopAt, 5, 0, 0), (g.GetPosX(), g.GetPosY(), g.GetXOffset(), g.GetYOffset()));
        Assert.Equal(ActorAction.Stop, g.action);
        // Still there, still stopped, a while later: every further request is turned into a stop.
        world.Run(30);
        Assert.Equal((stopAt, 0, ActorAction.Stop), (g.GetPosX(), g.GetXOffset(), g.action));
        // A stopped guard keeps its last pose.
        Assert.Equal(rightward ? "runRight" : "runLeft", g.Shape);
    }

    [Fact]
    public void AGuardClimbsALadderToTheRunnersFloor()
    {
        using var world = GuardScene.Start(new[]
        {
            "",
            "&      H",
            "@@@@@@@H@@",
            "       H",
            "       H",
            "   0   H",
            SolidFloor,
        });
        var g = world.Guard(0);
        // It turns up the ladder as soon as it is recorded in the ladder's column, and centres on
        // the ladder while it climbs.
        world.RunUntil(() => g.action == ActorAction.Up, 100);
        Assert.Equal((7, 5), (g.GetPosX(), g.GetPosY()));
        Assert.InRange(g.GetXOffset(), -20, -1);
        world.RunUntil(() => g.GetPosY() == 1, 120);
        Assert.Equal((7, 0, 20), (g.GetPosX(), g.GetXOffset(), g.GetYOffset()));
        Assert.Equal((ActorAction.Up, "runUpDn"), (g.action, g.Shape));
        Assert.Equal(new[] { "climb" }, g.RaisedFlags());
        // In the runner's row it walks straight at it, lifting itself onto the row's centre line as it goes.
        world.RunUntil(() => g.action == ActorAction.Left, 4);
        world.RunUntil(() => g.GetYOffset() == 0, 10);
        Assert.Equal((7, -20, ActorAction.Left), (g.GetPosX(), g.GetXOffset(), g.action));
    }

    [Fact]
    public void AGuardFallsThroughAFalseBrickAndLandsOnTheFloorBelow()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "   0", "   X", "", "", SolidFloor, "", "", "", "", "", "", "                           &" });
        var g = world.Guard(0);
        world.RunUntil(() => g.GetPosY() == 5, 40);
        Assert.Equal(ActorAction.Fall, g.action);
        world.RunUntil(() => g.GetPosY() == 7 && g.GetYOffset() == 0, 60);
        Assert.Equal(3, g.GetPosX());
        world.Run(6);
        Assert.Equal((3, 7, 0), (g.GetPosX(), g.GetPosY(), g.GetYOffset()));
    }

    [Theory]
    [InlineData(ActorAction.None, "rightclimb", "barRight")]
    [InlineData(ActorAction.Left, "leftclimb", "barLeft")]
    public void AFallingGuardCatchesABarOnItsCentreLine(ActorAction facing, string flag, string shape)
    {
        using var world = GuardScene.Start(new[] { "", "", "    0", "", "", "    -", "", "", SolidFloor, "", "", "", "", "", "", "                           &" });
        var g = world.Guard(0);
        g.lastLeftRight = facing;
        world.RunUntil(() => g.action == ActorAction.FallBar, 80);
        Assert.Equal((4, 5, 0, 0), (g.GetPosX(), g.GetPosY(), g.GetXOffset(), g.GetYOffset()));
        Assert.Equal(shape, g.Shape);
        Assert.Equal(new[] { flag }, g.RaisedFlags());
    }

    [Fact]
    public void AGuardGoesAlongABarHandOverHand()
    {
        using var world = GuardScene.Start(new[] { "", "", "", " 0 -------  &", "@@@       @@@@" });
        var g = world.Guard(0);
        world.RunUntil(() => g.GetPosX() == 4 && g.GetXOffset() == 0, 60);
        Assert.Equal((3, 0), (g.GetPosY(), g.GetYOffset()));
        Assert.Equal((ActorAction.Right, "barRight"), (g.action, g.Shape));
        Assert.Equal(new[] { "rightclimb" }, g.RaisedFlags());
    }

    /// <summary>Hanging on a bar with the runner straight below: over empty space it lets go, over a ladder it climbs down.</summary>
    [Theory]
    [InlineData(' ', ActorAction.Fall, "fallRight", "fallright")]
    [InlineData('H', ActorAction.Down, "runUpDn", "climb")]
    public void AGuardGoingDownFromABarFallsUnlessALadderIsBelow(char below, ActorAction action, string shape, string flag)
    {
        var column = below == 'H' ? "    H" : "";
        using var world = GuardScene.Start(new[] { "", "", "    0", "", "", "    -", "    " + below, column, column, column, "    &", SolidFloor });
        var g = world.Guard(0);
        world.RunUntil(() => g.action == ActorAction.FallBar, 80);
        var caught = g.Object.Position.Y;
        world.RunUntil(() => g.Object.Position.Y != caught, 3);
        Assert.Equal((action, shape), (g.action, g.Shape));
        Assert.Equal(new[] { flag }, g.RaisedFlags());
        Assert.Equal(4, g.GetYOffset());
    }

    [Fact]
    public void AGuardInTheUpperHalfOfACellFallsEvenOverSolidGround()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "", "  0         &", SolidFloor });
        world.Teleport(0, 2, 5, 0, -8);
        world.Run(1);
        var g = world.Guard(0);
        Assert.Equal((ActorAction.Fall, -4), (g.action, g.GetYOffset()));
        world.Run(3);
        Assert.Equal(0, g.GetYOffset());
    }

    /// <summary>A guard walking over gold: with empty hands it takes it; carrying gold already, it leaves it lying.</summary>
    [Theory]
    [InlineData(0, Tile.Empty)]
    [InlineData(5, Tile.Gold)]
    public void ACellAGuardLeavesReadsItsTileAgain(int carrying, Tile goldCellAfter)
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "", " 0$          &", SolidFloor });
        var g = world.Guard(0);
        g.hasGold = carrying;
        Assert.Equal(Tile.Guard, world.Cell(1, 5).Act);
        world.RunUntil(() => world.Controller().previousTileX[0] == 2, 40);
        Assert.Equal(Tile.Empty, world.Cell(1, 5).Act);
        Assert.Equal(Tile.Guard, world.Cell(2, 5).Act);
        world.RunUntil(() => world.Controller().previousTileX[0] == 3, 40);
        // Gold lying in a cell is no obstacle: the cell reads empty once the guard has gone.
        Assert.Equal((goldCellAfter, Tile.Empty), (world.Cell(2, 5).Base, world.Cell(2, 5).Act));
        if (carrying == 0) Assert.InRange(g.hasGold, 13, 37);
        else Assert.Equal(carrying - 1, g.hasGold);
        // Taken gold leaves the screen once nobody is recorded in its cell any more; gold left lying stays.
        world.Run(1);
        Assert.Equal(carrying != 0, world.Engine.Objects.Any(o => o.Name == "2_5" && !o.IsDestroyed && o.GetBehaviour<Quarryhunt.Game.Runners.GoldPiece>() != null));
        Assert.Equal(1, world.Level.goldCount);
    }
}
