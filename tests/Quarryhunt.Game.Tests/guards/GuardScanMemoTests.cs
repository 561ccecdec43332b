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
        var map = new LevelMap(Grid.Columns, Grid.Rows);
        for (var y = 0; y < Grid.Rows; y++)
            for (var x = 0; x < Grid.Columns; x++)
            {
                var tile = Tiles[random.Next(6)];
                map[x, y].Base = tile;
                map[x, y].Act = tile;
            }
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
}
