using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Tests.Tools;

public class MoveModelTests
{
    /// <summary>Where a runner stepping right off a ledge at [2,3] comes to rest, with the column below drawn from row 4 down.</summary>
    [Theory]
    [InlineData("onto brick", 9, "", "", "", "", "", "#")]
    [InlineData("catching a bar", 7, "", "", "-")]
    [InlineData("through a false brick", 9, "", "X", "", "", "", "@")]
    [InlineData("onto a ladder's top", 5, "", "H", "H")]
    [InlineData("to the bottom row", 15)]
    public void AFallEndsWhereSomethingHoldsTheRunner(string what, int row, params string[] below)
    {
        var rows = new List<string> { "", "", "", "  &", "@@@" };
        foreach (var r in below) rows.Add("   " + r);
        var board = Board.FromText(Levels.Draw(rows.ToArray()));
        var cost = 0;
        Assert.True(MoveModel.TryMove(board, Board.Cell(2, 3), StepKind.Right, out var end, ref cost, null), what);
        Assert.Equal(Board.Cell(3, row), end);
        Assert.Equal((row - 3 + 1) * MoveModel.TicksPerCell, cost);
    }

    [Theory]
    [InlineData(" &#", StepKind.Right, false)]
    [InlineData(" &X", StepKind.Right, false)]
    [InlineData(" & ", StepKind.Up, false)]
    [InlineData(" &H", StepKind.Right, true)]
    public void WallsAndFalseBricksStopAWalkAndOnlyLaddersAreClimbed(string row, StepKind step, bool moves)
    {
        var board = Board.FromText(Levels.Draw(row));
        var cost = 0;
        Assert.Equal(moves, MoveModel.TryMove(board, Board.Cell(1, 0), step, out _, ref cost, null));
    }

    [Theory]
    [InlineData("  &  ", "  ###", 1, true)]   // brick below and beside: dug
    [InlineData("  &  ", "  #@#", 1, false)]  // solid brick cannot be dug
    [InlineData("  &$ ", "  ###", 1, false)]  // not under gold
    [InlineData("  &H ", "  ###", 1, false)]  // not under a ladder
    [InlineData("  &  ", "  ###", -1, false)] // nothing to dig on that side
    public void ADigNeedsBrickDiagonallyBelowAndNothingAboveIt(string row, string floor, int side, bool digs)
    {
        var board = Board.FromText(Levels.Draw(row, floor));
        Assert.Equal(digs, MoveModel.CanDig(board, 2, 0, side));
    }
}
