/*
 * Checks how Grid turns world positions into cells and offsets. Cells are 0.48 wide, the centre of
 * [0, 0] lies at (-6.72, 3.84), columns grow to the right and rows grow downward as Y falls.
 * Offsets are hundredths of a world unit from the nearest centre. Since positions are floats built
 * up by steps of 0.04, the tests also fix what happens on cell borders, where rounding decides the
 * cell.
 */
using System.Numerics;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Tests.Runner;

public class GridTests
{
    [Theory]
    [InlineData(-6.72f, 3.84f, 0, 0, 0, 0)]
    [InlineData(6.24f, -3.36f, 27, 15, 0, 0)]
    [InlineData(-6.72f + 0.12f, 3.84f, 0, 0, 12, 0)]
    [InlineData(-6.72f, 3.84f - 0.12f, 0, 0, 0, 12)]
    [InlineData(-6.72f, 3.84f + 0.12f, 0, 0, 0, -12)]
    [InlineData(-6.72f, 3.84f + 0.04f, 0, 0, 0, -4)]
    [InlineData(-6.72f, 3.84f - 0.04f, 0, 0, 0, 4)]
    public void CellAndOffsets(float wx, float wy, int x, int y, int xo, int yo)
    {
        var p = new Vector3(wx, wy, 0);
        Assert.Equal((x, y, xo, yo), (Grid.Column(p), Grid.Row(p), Grid.XOffset(p), Grid.YOffset(p)));
    }

    /// <summary>
    /// The last four cases defeat rounding by adding a half and flooring: in floats 0.49999997 +
    /// 0.5 becomes 1, and 8388609 + 0.5 becomes 8388610.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(0.5, 0)]
    [InlineData(1.5, 2)]
    [InlineData(2.4999, 2)]
    // The float just below a half, and whole numbers past the last float with a fraction.
    [InlineData(0.49999997f, 0)]
    [InlineData(-0.49999997f, 0)]
    [InlineData(8388609f, 8388609)]
    [InlineData(-16777216f, -16777216)]
    public void RoundsHalfToEven(float value, int expected) => Assert.Equal(expected, Grid.Round(value));

    [Fact]
    public void APositionExactlyOnAColumnBorderBelongsToTheEvenColumn()
    {
        // Look near every border for floats whose quotient is exactly k + 0.5 in 32 bits.
        var found = 0;
        for (var k = 0; k < 27; k++)
        {
            // Starts two floats below the computed border and climbs float by float, as the
            // computed value itself may not divide to an exact half.
            var x = MathF.BitDecrement(MathF.BitDecrement((k + 0.5f) * 0.48f - 6.72f));
            for (var i = 0; i < 400; i++, x = MathF.BitIncrement(x))
            {
                var q = (x + 6.72f) / 0.48f;
                if (q != k + 0.5f) continue;
                found++;
                // For k = 1 the quotient 1.5 belongs to column 2; for k = 2 the quotient 2.5 also
                // belongs to column 2.
                Assert.Equal(k % 2 == 0 ? k : k + 1, Grid.Column(new Vector3(x, 0, 0)));
            }
        }
        // Keeps the test from passing without having checked a single border.
        Assert.True(found > 0, "no exact border position was found");
    }

    [Fact]
    public void WalkingRightReadsTheOffsetSequence()
    {
        var p = Grid.CellCentre(3, 5);
        var seen = new List<(int, int)>();
        for (var i = 0; i < 13; i++)
        {
            seen.Add((Grid.Column(p), Grid.XOffset(p)));
            p.X += 0.04f;
        }
        Assert.Equal(new[] { (3, 0), (3, 4), (3, 8), (3, 12), (3, 16), (3, 20), (3, 24) }, seen.Take(7));
        Assert.Equal((4, -20), seen[7]);
        // The loop leaves p thirteen steps along; one step back is 12 × 4 = 48 units, the next
        // column's centre, despite the summed float error.
        Assert.Equal((4, 0), (Grid.Column(p - new Vector3(0.04f, 0, 0)), Grid.XOffset(p - new Vector3(0.04f, 0, 0))));
    }

    [Fact]
    public void WalkingDownReadsTheOffsetSequence()
    {
        var p = Grid.CellCentre(3, 5);
        var offsets = new List<(int Row, int Offset)>();
        for (var i = 0; i < 12; i++)
        {
            offsets.Add((Grid.Row(p), Grid.YOffset(p)));
            p.Y -= 0.04f;
        }
        Assert.Equal(new[] { 0, 4, 8, 12, 16, 20 }, offsets.Take(6).Select(o => o.Offset));
        Assert.All(offsets.Take(6), o => Assert.Equal(5, o.Row));
        // The seventh step lands on the border; which row it counts in is the floats' business,
        // but either way the position reads half a tile from a centre.
        Assert.Contains(offsets[6], new[] { (5, 24), (6, -24) });
        // Step 7 is 28 units down, which reads as 28 - 48 = -20 in row 6; step 11 reads -4.
        Assert.Equal(Enumerable.Range(7, 5).Select(i => (6, i * 4 - 48)), offsets.Skip(7));
    }

    [Fact]
    public void CentringKeepsTheOtherAxisAndSetsDepthZero()
    {
        var p = new Vector3(-6.72f + 0.1f, 3.84f - 0.2f, 1f);
        Assert.Equal(new Vector3(-6.72f, p.Y, 0f), Grid.XCentred(p));
        Assert.Equal(new Vector3(p.X, 3.84f, 0f), Grid.YCentred(p));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    [InlineData(14)]
    public void AHoleObjectReportsTheRowItWasDugFrom(int row)
    {
        // A hole lies half a tile below its row, at about row + 0.5. Rounding half to even would
        // turn 7.5 into 8 but 14.5 into 14, so odd and even rows are both tried.
        var p = new Vector3(0f, 3.84f - row * 0.48f - 0.24f, -1f);
        Assert.Equal(row, Grid.HoleRow(p));
    }
}
