/*
 * Tests the motifs, the set pieces that levels are built around, at two depths. MotifTests stamps
 * templates into a small hand-drawn grid and asks the planner whether the gold can be had with and
 * without digging. MotifDesignTests lets the designer build whole levels from a brief with one
 * motif, then reads the finished grid at the place the designer reports for it.
 */
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Tools.LevelGenerator;
using Grid = Quarryhunt.Tools.LevelGenerator.Grid;

namespace Quarryhunt.LevelGenerator.Tests;

/// <summary>
/// The tests draw a new grid with TwoRooms wherever they need a clean one, since Stamp changes the
/// grid and the reserved cells it is given.
/// </summary>
public class MotifTests
{
    /// <summary>
    /// Two rooms: the runner's floor at row 7 over a room of five rows, a ladder at column 1 from
    /// the bottom floor to the top row, and a second ladder at column 26 between the two floors.
    /// </summary>
    private static Grid TwoRooms()
    {
        // Row 0 is the top. The runner stands in row 6, the upper floor is row 7, the lower room
        // is rows 8 to 14 and the bottom floor is row 15.
        var rows = new[]
        {
            " H", " H", " H", " H", " H", " H",
            " H  &                     H ",
            "#H########################H#",
            " H                        H ",
            " H                        H ",
            " H                        H ",
            " H                        H ",
            " H                        H ",
            " H                        H ",
            " H                        H ",
            "############################",
        };
        // FromText gets the rows as one string without separators, so a row left short of 28 would
        // shift all the cells after it.
        return Grid.FromText(string.Concat(rows.Select(r => r.PadRight(28))));
    }

    [Theory]
    [InlineData(Motif.SealedGold)]
    [InlineData(Motif.TwoLayerDig)]
    [InlineData(Motif.FalseFloor)]
    [InlineData(Motif.StoneGold)]
    public void AMotifsGoldIsReachedOnlyByDigging(Motif motif)
    {
        var g = TwoRooms();
        var template = MotifTemplates.For(motif)!;
        var reserved = new bool[Grid.Width * Grid.Height];
        // Subtracting FloorRow lays the template's own floor on row 7 of the grid, however many
        // rows it has above that.
        Assert.True(template.Fits(g, 10, 7 - template.FloorRow, 0, 27, reserved));
        template.Stamp(g, 10, 7 - template.FloorRow, reserved);

        // The rooms hold no gold of their own, so what the planner must fetch is the gold just
        // stamped.
        var withDigs = Planner.Solve(g.Text);
        Assert.True(withDigs.Solved, withDigs.Problem);
        Assert.Contains(withDigs.Steps, s => s is StepKind.DigLeft or StepKind.DigRight);
        // The steps above show only that this plan digs; failing with digs forbidden shows that no
        // plan does without.
        Assert.False(Planner.Solve(g.Text, digs: false).Solved);
        Assert.True(template.Holds(g, 10, 7 - template.FloorRow));
        // The mirrored template needs a new grid and new reserved cells, as the stamp has already
        // taken this place in the old ones.
        Assert.True(template.Flipped().Fits(TwoRooms(), 10, 7 - template.FloorRow, 0, 27, new bool[Grid.Width * Grid.Height]));
    }

    [Fact]
    public void ATemplateNeverCutsALadderNorTouchesAReservedCellAndKnowsWhenItIsDrawnOver()
    {
        var template = MotifTemplates.SealedGold;
        var reserved = new bool[Grid.Width * Grid.Height];
        // Column 1 and 26 hold ladders through the floor line.
        Assert.False(template.Fits(TwoRooms(), 0, 6, 0, 27, reserved));
        Assert.False(template.Fits(TwoRooms(), 25, 6, 0, 27, reserved));
        // The runner stands in row 6 at column 4.
        Assert.False(template.Fits(TwoRooms(), 3, 6, 0, 27, reserved));
        var g = TwoRooms();
        template.Stamp(g, 10, 6, reserved);
        // One column to the right overlaps the stamp at column 10, whose cells are now reserved.
        Assert.False(template.Fits(g, 11, 6, 0, 27, reserved));
        // This cell lies just under the upper floor and was blank before the stamp, so blanking it
        // again undoes part of the motif.
        g[11, 8] = ' ';
        Assert.False(template.Holds(g, 10, 6));
    }
}

/// <summary>
/// Looks for motifs in finished designs. The seeds are fixed and only the attempt number varies, so
/// a failure can be run again on the same level.
/// </summary>
public class MotifDesignTests
{
    /// <summary>The first design for a brief of this one motif that the planner can finish, and its designer.</summary>
    private static (Grid Grid, LevelDesigner Designer) FirstDesign(Motif motif, int guards = 2)
    {
        var brief = LevelBrief.Free with { Motifs = [motif], Guards = guards };
        for (var attempt = 0; attempt < 500; attempt++)
        {
            var designer = new LevelDesigner(Rng.For(7, 100, attempt), 0.5, brief);
            // Design gives null when an attempt comes to nothing; such attempts are passed over,
            // as are grids the planner cannot finish.
            if (designer.Design() is { } grid && Planner.Solve(grid.Text).Solved) return (grid, designer);
        }
        throw new InvalidOperationException($"no design with a {motif} in 500 attempts");
    }

    [Theory]
    [InlineData(Motif.SealedGold)]
    [InlineData(Motif.FalseFloor)]
    [InlineData(Motif.BarTraverse)]
    [InlineData(Motif.TwoLayerDig)]
    [InlineData(Motif.DigAndDrop)]
    [InlineData(Motif.LadderFootTrap)]
    [InlineData(Motif.StoneGold)]
    [InlineData(Motif.FarExit)]
    public void ADesignBuiltAroundAMotifHasItAndTheGuardsItAsksFor(Motif motif)
    {
        var (grid, designer) = FirstDesign(motif);
        Assert.Contains(designer.Motifs, m => m.Motif == motif);
        Assert.Equal(2, grid.Count('0'));
    }

    [Fact]
    public void AWalledStartIsLeftOnlyByDigging()
    {
        var (grid, designer) = FirstDesign(Motif.DigAndDrop);
        // Single also fails the test if the design holds a second room of this kind.
        var room = designer.Motifs.Single(m => m.Motif == Motif.DigAndDrop);
        var runner = grid.Find('&').Single();
        // Y is the row of the room's floor, so the runner stands one row above it.
        Assert.Equal(room.Y - 1, runner.Y);
        Assert.InRange(runner.X, room.X, room.X + room.Length - 1);
        Assert.False(Planner.Solve(grid.Text, digs: false).Solved);
        // The walls stand just outside the room: with X 5 and Length 6 the room is columns 5 to 10
        // and the walls are in 4 and 11.
        Assert.Equal('@', grid[room.X - 1, runner.Y]);
        Assert.Equal('@', grid[room.X + room.Length, runner.Y]);
    }

    [Fact]
    public void AFarExitKeepsEveryPieceOfGoldTwelveColumnsAway()
    {
        var (grid, _) = FirstDesign(Motif.FarExit);
        // An S may also stand lower down, so only the top row counts, and it must hold exactly
        // one.
        var exit = grid.Find('S').Where(c => c.Y == 0).Select(c => c.X).Single();
        // Only columns are measured, to either side: with the exit in column 14 and a distance of
        // 12, gold may lie in columns 0 to 2 or 26 and 27.
        Assert.All(grid.Find('$'), g => Assert.True(Math.Abs(g.X - exit) >= MotifStamps.FarColumns, $"gold at [{g.X},{g.Y}], exit in column {exit}"));
    }

    [Fact]
    public void ABarTraverseHangsOverAGuardWithGoldOnALedgeAtItsEnd()
    {
        var (grid, designer) = FirstDesign(Motif.BarTraverse);
        var bar = designer.Motifs.Single(m => m.Motif == Motif.BarTraverse);
        // The bar starts one cell from X and the ledge follows its last cell. With X 20, Direction
        // -1 and Length 4, the bar fills columns 19 down to 16 and the gold is in 15.
        var end = bar.X + bar.Direction * (bar.Length + 1);
        Assert.Equal(('$', '#'), (grid[end, bar.Y], grid[end, bar.Y + 1]));
        Assert.All(Enumerable.Range(1, bar.Length), i => Assert.Equal('-', grid[bar.X + bar.Direction * i, bar.Y]));
    }
}
