using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Guards;

public class RebirthTests
{
    private const string SolidFloor = "@@@@@@@@@@@@@@@@@@@@@@@@@@@@";
    private const string FillCompleted = "Fill Completed !!";

    /// <summary>
    /// Row 1 is free and row 2 solid, so a reborn guard stays up there. Below, the runner digs
    /// (4, 5) and a guard walking at it falls in. Gold in the far corner keeps the level going.
    /// </summary>
    private static readonly string[] Level =
    {
        "", "", SolidFloor, "", "0    &", "@@@@#@@@@@@", SolidFloor, "", "", "", "", "", "", "", "", "                           $",
    };

    /// <summary>Digs, lets the guard fall in and keeps it lying there; the frame the refill completes in.</summary>
    private static long BuryTheGuard(TestWorld world, int carrying = 0)
    {
        world.Controller().climbOutTime = 60f;
        Assert.True(world.Dig(left: true));
        var g = world.Guard(0);
        world.RunUntil(() => g.action == ActorAction.InHole, 200);
        g.hasGold = carrying;
        return world.RunUntil(() => world.Engine.Frame.Log.Contains(FillCompleted), 600);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void AGuardBuriedByTheRefillIsRebornInRowOneAndFallsATenthOfASecondLater(int carrying)
    {
        using var world = GuardScene.Start(Level);
        var g = world.Guard(0);
        var gold = world.Level.goldCount;
        var freeInRowOne = Enumerable.Range(0, 28).Where(c => world.Cell(c, 1).Act == Tile.Empty).ToArray();
        var buried = BuryTheGuard(world, carrying);
        Assert.Equal(ActorAction.Reborn, g.action);
        Assert.Equal((1, 0, 0), (g.GetPosY(), g.GetXOffset(), g.GetYOffset()));
        Assert.Contains(g.GetPosX(), freeInRowOne);
        Assert.Equal(1, world.Level.gotGuardCount);
        Assert.Equal(0, g.hasGold);
        Assert.Equal(carrying > 0 ? gold - 1 : gold, world.Level.goldCount);
        // The level's last gold went with the guard, so the way out opens.
        Assert.Equal(carrying > 0, world.Level.goldComplete);
        Assert.Equal((Tile.Brick, Tile.Brick), (world.Cell(4, 5).Base, world.Cell(4, 5).Act));

        var reborn = world.RunUntil(() => g.action != ActorAction.Reborn, 20);
        Assert.Equal(6, reborn - buried);
        Assert.Equal(ActorAction.Fall, g.action);
        Assert.Contains("born", world.Engine.Frame.Sounds);
        Assert.Equal(1, world.Level.gotGuardCount);

        // Its first turn records it in its new cell and gives the refilled brick back as brick.
        var control = world.Controller();
        world.RunUntil(() => control.previousTileY[0] == 1, 10);
        Assert.Equal(Tile.Brick, world.Cell(4, 5).Act);
        Assert.Equal(Tile.Guard, world.Cell(control.previousTileX[0], 1).Act);
    }

    [Fact]
    public void TheRebirthColumnComesFromTheSeed()
    {
        int Column(ulong seed)
        {
            using var world = GuardScene.Start(Level, seed);
            BuryTheGuard(world);
            return world.Guard(0).GetPosX();
        }
        var columns = Enumerable.Range(1, 8).Select(s => Column((ulong)s)).ToArray();
        Assert.Equal(columns[0], Column(1));
        Assert.True(columns.Distinct().Count() > 2, string.Join(",", columns));
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(3ul)]
    public void WithRowOneFullTheSearchMovesDownARowOnDrawingTheLastColumn(ulong seed)
    {
        // The first draw of column 27 moves the search to row 2, and [27, 2] is free.
        using var world = GuardScene.Start(new[] { "", SolidFloor, "", "  0    &", SolidFloor }, seed);
        world.Run(1);
        world.Controller().GuardReborn(2, 3);
        var g = world.Guard(0);
        Assert.Equal((ActorAction.Reborn, 27, 2, 0, 0), (g.action, g.GetPosX(), g.GetPosY(), g.GetXOffset(), g.GetYOffset()));
    }

    [Fact]
    public void WithNoFreeCellBelowTheTopRowTheGuardIsPutInTheFirstFreeCellOfTheTopRow()
    {
        var rows = new[] { "0   &" }.Concat(Enumerable.Repeat(SolidFloor, 15)).ToArray();
        using var world = GuardScene.Start(rows);
        world.Run(1);
        world.Controller().GuardReborn(0, 0);
        var g = world.Guard(0);
        // [0, 0] holds the guard itself, so [1, 0] is the first free cell.
        Assert.Equal((ActorAction.Reborn, 1, 0, 0, 0), (g.action, g.GetPosX(), g.GetPosY(), g.GetXOffset(), g.GetYOffset()));
        world.Run(6);
        Assert.Equal(ActorAction.Fall, g.action);
    }

    [Fact]
    public void WithNoFreeCellAnywhereTheGuardStaysInItsCell()
    {
        var rows = new[] { "0@@@&@@@@@@@@@@@@@@@@@@@@@@@" }.Concat(Enumerable.Repeat(SolidFloor, 15)).ToArray();
        using var world = GuardScene.Start(rows);
        world.Run(1);
        world.Controller().GuardReborn(0, 0);
        var g = world.Guard(0);
        Assert.Equal((ActorAction.Reborn, 0, 0, 0, 0), (g.action, g.GetPosX(), g.GetPosY(), g.GetXOffset(), g.GetYOffset()));
    }

    [Fact]
    public void TwoGuardsBuriedInOneCellAreBothRebornAndBothCounted()
    {
        var rows = (string[])Level.Clone();
        rows[4] = "     &";
        rows[13] = "                   @00@";
        rows[14] = SolidFloor;
        using var world = GuardScene.Start(rows);
        Assert.True(world.Dig(left: true));
        world.RunUntil(() => world.Cell(4, 5).Act == Tile.Empty, 60);
        // Both guards are put in the open hole, where they stand walled in.
        world.Guard(0).Object.Position = GuardScene.At(4, 5);
        world.Guard(1).Object.Position = GuardScene.At(4, 5);
        var buried = world.RunUntil(() => world.Engine.Frame.Log.Contains(FillCompleted), 600);
        Assert.Equal(2, world.Level.gotGuardCount);
        Assert.All(new[] { world.Guard(0), world.Guard(1) }, g =>
        {
            Assert.Equal((ActorAction.Reborn, 1), (g.action, g.GetPosY()));
        });
        // The rebirth ran once for each of the two ids, and each run moved both guards.
        world.Run(5);
        Assert.DoesNotContain("born", world.Engine.Frame.Sounds);
        world.Run(1);
        Assert.Equal(buried + 6, world.Session.Frame);
        Assert.Equal(4, world.Engine.Frame.Sounds.Count(s => s == "born"));
        Assert.Equal(2, world.Level.gotGuardCount);
    }

    [Fact]
    public void ATrappedGuardsSequenceOutlivesItsRebirthAndFreesNothing()
    {
        using var world = GuardScene.Start(Level);
        var g = world.Guard(0);
        world.Controller().climbOutTime = 9f;
        Assert.True(world.Dig(left: true));
        var trapped = world.RunUntil(() => g.action == ActorAction.InHole, 200);
        world.RunUntil(() => world.Engine.Frame.Log.Contains(FillCompleted), 600);
        Assert.Equal(ActorAction.Reborn, g.action);
        world.Run(trapped + 540 - world.Session.Frame);
        // The old sequence shakes the reborn guard, and a second later finds it out of the hole.
        Assert.True(g.anim!.GetBool("rightshake"));
        world.Run(60);
        Assert.NotEqual(ActorAction.ClimbOut, g.action);
        Assert.Equal(1, g.GetPosY());
    }
}
