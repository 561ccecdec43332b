using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Tests.Guards;

public class GuardScanMemoTests
{
    private static readonly Tile[] Tiles = Enum.GetValues<Tile>();

    /// <summary>
    /// A grid changed at random between row scans — now a cell's Act, now its Base, in the few rows
    /// the questions come from, so that answers are often kept and often outlived — answers
    /// every scan as the plain scan does.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1)]
    [InlineData(2, 0.3)]
    [InlineData(3, 0.6)]
    public void KeptAnswersAreTheScansOwnWhateverChanges(int seed, double baseShare)
    {
        var random = new Random(seed);
        var map = RandomMap(random);
        var memo = new GuardScanMemo();
        for (var step = 0; step < 20000; step++)
        {
            if (random.Next(4) == 0)
            {
                var cell = map[random.Next(Grid.Columns), 4 + random.Next(4)];
                if (random.NextDouble() < baseShare) cell.Base = Tiles[random.Next(Tiles.Length)];
                else cell.Act = Tiles[random.Next(Tiles.Length)];
                continue;
            }
            int sx = random.Next(Grid.Columns), sy = 3 + random.Next(4), ry = random.Next(Grid.Rows);
            var plain = GuardMind.ScanFloor(new MapView(map), sx, sy, ry);
            Assert.Equal(plain, memo.ScanFloor(new MapView(map, memo), map, sx, sy, ry));
        }
    }

    /// <summary>
    /// The grid as built stays, and only what stands in the scanned rows comes and goes —
    /// guards and the runner on ladders and bars, over floor and over open air, bricks dug and
    /// filled — while a few questions are asked over and over, so that most answers are kept:
    /// each must still be the plain scan's.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void KeptAnswersFollowWhatComesAndGoesInTheRow(int seed)
    {
        var random = new Random(seed);
        var map = RandomMap(random);
        var comers = new[] { Tile.Guard, Tile.Runner, Tile.Empty, Tile.Ladder, Tile.Bar, Tile.Brick };
        var memo = new GuardScanMemo();
        for (var step = 0; step < 20000; step++)
        {
            if (random.Next(3) == 0)
            {
                var cell = map[random.Next(Grid.Columns), 4 + random.Next(3)];
                cell.Act = random.Next(4) == 0 ? cell.Base : comers[random.Next(comers.Length)];
                continue;
            }
            int sx = 3 + 7 * random.Next(4), sy = 4 + random.Next(2), ry = 10 + random.Next(2);
            var plain = GuardMind.ScanFloor(new MapView(map), sx, sy, ry);
            Assert.Equal(plain, memo.ScanFloor(new MapView(map, memo), map, sx, sy, ry));
        }
    }

    [Theory]
    [InlineData(Tile.Brick, false)]
    [InlineData(Tile.Solid, false)]
    [InlineData(Tile.Ladder, false)]
    [InlineData(Tile.Empty, true)]
    [InlineData(Tile.Bar, true)]
    [InlineData(Tile.FalseBrick, true)]
    public void AGuardOnALadderHidesItsHoldFromAScanOnlyOverOpenAir(Tile below, bool seen)
    {
        var map = new LevelMap(Grid.Columns, Grid.Rows);
        map[3, 5].Base = map[3, 5].Act = Tile.Ladder;
        map[3, 6].Base = map[3, 6].Act = below;
        var rowBefore = map.RowVersion(5);
        map[3, 5].Act = Tile.Guard;
        Assert.Equal(seen, map.RowVersion(5) != rowBefore);
        map[3, 5].Act = Tile.Ladder;
        Assert.Equal(seen ? rowBefore + 2 : rowBefore, map.RowVersion(5));
    }

    [Fact]
    public void AGuardAndARunnerInTheRowChangeNothingAScanSees()
    {
        var map = new LevelMap(Grid.Columns, Grid.Rows);
        int baseBefore = map.BaseVersion, rowBefore = map.RowVersion(5);
        map[3, 5].Act = Tile.Guard;
        map[4, 5].Act = Tile.Runner;
        map[3, 5].Act = Tile.Empty;
        Assert.Equal((baseBefore, rowBefore), (map.BaseVersion, map.RowVersion(5)));
        map[6, 5].Act = Tile.Brick;
        map[7, 5].Act = Tile.Ladder;
        map[7, 5].Base = Tile.Ladder;
        Assert.Equal((baseBefore + 1, rowBefore + 2), (map.BaseVersion, map.RowVersion(5)));
    }

    // A grid of random tiles, each cell's built tile and what is in it the same.
    private static LevelMap RandomMap(Random random)
    {
        var map = new LevelMap(Grid.Columns, Grid.Rows);
        for (var y = 0; y < Grid.Rows; y++)
            for (var x = 0; x < Grid.Columns; x++)
            {
                var tile = Tiles[random.Next(6)];
                map[x, y].Base = tile;
                map[x, y].Act = tile;
            }
        return map;
    }
}
