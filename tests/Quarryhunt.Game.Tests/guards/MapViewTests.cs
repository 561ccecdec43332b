using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Tests.Guards;

public class MapViewTests
{
    private static readonly Tile[] Tiles = Enum.GetValues<Tile>();

    /// <summary>
    /// The guards' view reads its own copy of the grid's tiles: after every change of a cell's
    /// Base or Act — the same tile set again too — it reads every cell, and the cells beyond the
    /// edge, as the cells themselves read.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5)]
    [InlineData(2, 0.1)]
    [InlineData(3, 0.9)]
    public void ReadsWhatTheCellsHoldAfterEveryChange(int seed, double baseShare)
    {
        var random = new Random(seed);
        var map = new LevelMap(Grid.Columns, Grid.Rows);
        for (var step = 0; step < 400; step++)
        {
            var cell = map[random.Next(Grid.Columns), random.Next(Grid.Rows)];
            var tile = Tiles[random.Next(Tiles.Length)];
            if (random.NextDouble() < baseShare) cell.Base = tile;
            else cell.Act = tile;
            var view = new MapView(map);
            for (var y = -1; y <= Grid.Rows; y++)
                for (var x = -1; x <= Grid.Columns; x++)
                    Assert.Equal((Cells.Base(map, x, y), Cells.Act(map, x, y), Cells.SolidWall(map, x, y)),
                        (view.Base(x, y), view.Act(x, y), view.SolidWall(x, y)));
        }
    }
}
