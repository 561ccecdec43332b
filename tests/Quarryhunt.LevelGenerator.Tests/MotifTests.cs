using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Tools.LevelGenerator;
using Grid = Quarryhunt.Tools.LevelGenerator.Grid;

namespace Quarryhunt.LevelGenerator.Tests;

public class MotifTests
{
    /// <summary>
    /// Two rooms: the runner's floor at row 7 over a room of five rows, a ladder at column 1 from
    /// the bottom floor to the top row, and a second ladder at column 26 between the two floors.
    /// </summary>
    private static Grid TwoRooms()
    {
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
        Assert.True(template.Fits(g, 10, 7 - template.FloorRow, 0, 27, reserved));
        template.Stamp(g, 10, 7 - template.FloorRow, reserved);

        var withDigs = Planner.Solve(g.Text);
        Assert.True(withDigs.Solved, withDigs.Problem);
        Assert.Contains(withDigs.Steps, s => s is StepKind.DigLeft or StepKind.DigRight);
        Assert.False(Planner.Solve(g.Text, digs: false).Solved);
        Assert.True(template.Holds(g, 10, 7 - template.FloorRow));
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
        Assert.False(template.Fits(g, 11, 6, 0, 27, reserved));
        g[11, 8] = ' ';
        Assert.False(template.Holds(g, 10, 6));
    }
}
