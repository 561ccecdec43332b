using System.Numerics;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Tests.Runner;

public class GridReadingTests
{
    /// <summary>
    /// A position walked about as actors walk — steps along one axis, snaps to a centre line, a
    /// jump elsewhere, minus zero — reads at every step exactly as Grid reads it afresh.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void KeptReadingsAreGridsOwn(int seed)
    {
        var random = new Random(seed);
        var reading = new GridReading();
        var p = Grid.CellCentre(3, 4);
        for (var step = 0; step < 5000; step++)
        {
            p = random.Next(6) switch
            {
                0 => new Vector3(p.X + 0.04f, p.Y, 0f),
                1 => new Vector3(p.X, p.Y - 0.04f, 0f),
                2 => Grid.XCentred(p),
                3 => Grid.YCentred(p),
                4 => new Vector3(random.Next(2) == 0 ? -0f : 0f, p.Y, 0f),
                _ => new Vector3((float)(random.NextDouble() * 14 - 7), (float)(random.NextDouble() * 8 - 4), 0f),
            };
            // Asked in a different order each time, as callers do, or all at once.
            (int, int, int, int) asked;
            var way = random.Next(3);
            if (way == 0) asked = (reading.Column(p), reading.XOffset(p), reading.Row(p), reading.YOffset(p));
            else if (way == 1)
            {
                reading.Read(p, out var column, out var xo, out var row, out var yo);
                asked = (column, xo, row, yo);
            }
            else
            {
                int yo = reading.YOffset(p), xo = reading.XOffset(p), row = reading.Row(p), column = reading.Column(p);
                asked = (column, xo, row, yo);
            }
            Assert.Equal((Grid.Column(p), Grid.XOffset(p), Grid.Row(p), Grid.YOffset(p)), asked);
        }
    }
}
