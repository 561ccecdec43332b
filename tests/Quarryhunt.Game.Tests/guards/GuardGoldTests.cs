using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tests.Guards;

public class GuardGoldTests
{
    private const string SolidFloor = "@@@@@@@@@@@@@@@@@@@@@@@@@@@@";

    /// <summary>Walks the guard right until it stands on the centre of a column.</summary>
    private static void WalkToCentreOf(TestWorld world, Guard g, int column) =>
        world.RunUntil(() => g.GetPosX() == column && g.GetXOffset() == 0, 60);

    /// <summary>
    /// A guard about to drop its gold (counter 1) walks right from column 1 over column 2, whose
    /// cell and the cell under it vary, to the plain floor of column 3.
    /// </summary>
    [Theory]
    [InlineData(' ', '#', true)]
    [InlineData(' ', '@', true)]
    [InlineData(' ', 'H', true)]
    [InlineData('-', ' ', false)]
    [InlineData('H', 'H', false)]
    [InlineData('$', '@', false)]
    [InlineData('S', '@', false)]
    public void GoldIsDroppedOnlyIntoAnEmptyCellOnFirmGround(char cell, char below, bool dropsThere)
    {
        var row5 = " 0" + cell + "       &";
        var row6 = "@@" + below + "@@@@@@@@";
        using var world = GuardScene.Start(new[] { "", "", "", "", "", row5, row6, SolidFloor });
        var g = world.Guard(0);
        g.hasGold = 1;
        var goldBefore = world.Level.goldCount;
        var cellBefore = world.Cell(2, 5).Base;
        WalkToCentreOf(world, g, 2);
        if (dropsThere)
        {
            Assert.Equal((Tile.Gold, -1), (world.Cell(2, 5).Base, g.hasGold));
            Assert.Contains(world.Engine.Objects, o => o.Name == "2_5" && !o.IsDestroyed && o.GetBehaviour<Quarryhunt.Game.Runners.GoldPiece>() != null);
            WalkToCentreOf(world, g, 3);
            // Back to empty hands at the next centre; the dropped gold stays where it fell.
            Assert.Equal((0, Tile.Gold, Tile.Empty), (g.hasGold, world.Cell(2, 5).Base, world.Cell(3, 5).Base));
        }
        else
        {
            Assert.Equal(1, g.hasGold);
            Assert.Equal(cellBefore, world.Cell(2, 5).Base);
            // It tries again at the next centre, over solid floor.
            WalkToCentreOf(world, g, 3);
            Assert.Equal((Tile.Gold, -1), (world.Cell(3, 5).Base, g.hasGold));
        }
        // Dropping gold puts it back into play: the count of gold left does not change.
        Assert.Equal(goldBefore, world.Level.goldCount);
    }

    [Fact]
    public void OnTheBottomRowGoldIsDroppedOnAnyEmptyCell()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", " 0        &" });
        var g = world.Guard(0);
        g.hasGold = 1;
        WalkToCentreOf(world, g, 2);
        Assert.Equal((Tile.Gold, -1), (world.Cell(2, 15).Base, g.hasGold));
    }

    [Fact]
    public void TheCounterCountsCentresPassedWhileWalking()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "", " 0          &", SolidFloor });
        var g = world.Guard(0);
        g.hasGold = 3;
        WalkToCentreOf(world, g, 2);
        Assert.Equal(2, g.hasGold);
        WalkToCentreOf(world, g, 3);
        Assert.Equal(1, g.hasGold);
        WalkToCentreOf(world, g, 4);
        Assert.Equal((-1, Tile.Gold), (g.hasGold, world.Cell(4, 5).Base));
    }

    [Fact]
    public void AGuardThatJustDroppedGoldCannotTakeGoldUntilItsCounterIsBackAtZero()
    {
        // Gold lies in columns 3 and 5; the guard's counter is -1, as right after a drop.
        using var world = GuardScene.Start(new[] { "", "", "", "", "", " 0 $ $      &", SolidFloor });
        var g = world.Guard(0);
        g.hasGold = -1;
        WalkToCentreOf(world, g, 3);
        // The centre of column 2 brought the counter back to 0 before the guard reached column 3.
        Assert.InRange(g.hasGold, GuardDirector.CarryMin - 1, GuardDirector.CarryMax - 1);
        Assert.Equal(Tile.Empty, world.Cell(3, 5).Base);


        // Gold in the very next cell: passed over with the counter at -1 until that cell's
        // centre, where the counter is back at 0 and the gold is taken in the same step.
        using var near = GuardScene.Start(new[] { "", "", "", "", "", " 0$         &", SolidFloor });
        var h = near.Guard(0);
        h.hasGold = -1;
        near.RunUntil(() => h.GetPosX() == 2 && h.GetXOffset() == -4, 40);
        Assert.Equal((Tile.Gold, -1), (near.Cell(2, 5).Base, h.hasGold));
        WalkToCentreOf(near, h, 2);
        Assert.Equal(Tile.Empty, near.Cell(2, 5).Base);
        Assert.InRange(h.hasGold, GuardDirector.CarryMin, GuardDirector.CarryMax);
    }

    [Fact]
    public void PickedUpGoldIsCarriedForARandomFourteenToThirtyEightCentres()
    {
        int Carried(ulong seed)
        {
            using var world = GuardScene.Start(new[] { "", "", "", "", "", " 0$          &", SolidFloor }, seed);
            var g = world.Guard(0);
            world.RunUntil(() => g.hasGold != 0, 30);
            Assert.Equal(Tile.Empty, world.Cell(2, 5).Base);
            // Taking gold is not collecting it: the level still counts it.
            Assert.Equal(1, world.Level.goldCount);
            return g.hasGold;
        }
        var counters = Enumerable.Range(1, 250).Select(s => Carried((ulong)s)).ToArray();
        Assert.All(counters, c => Assert.InRange(c, GuardDirector.CarryMin, GuardDirector.CarryMax));
        // The same seed draws the same counter; over many seeds every value, both ends included, turns up.
        Assert.Equal(counters[0], Carried(1));
        Assert.Equal(Enumerable.Range(GuardDirector.CarryMin, GuardDirector.CarryMax - GuardDirector.CarryMin + 1), counters.Distinct().Order());
    }

    /// <summary>Standing still on the exact centre of a gold cell takes it only with a ladder below.</summary>
    [Theory]
    [InlineData('@', false)]
    [InlineData('H', true)]
    public void ACentredGuardTakesGoldOnlyOverALadder(char below, bool takes)
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "      &", "    @$@", "    @" + below + "@", SolidFloor, "", "", "", "", "", "", "", "0" });
        world.Teleport(0, 5, 5);
        world.Run(1);
        var g = world.Guard(0);
        Assert.Equal(takes, g.hasGold != 0);
        Assert.Equal(takes ? Tile.Empty : Tile.Gold, world.Cell(5, 5).Base);
    }
}
