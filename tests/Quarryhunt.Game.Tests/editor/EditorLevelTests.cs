/*
 * Exercises EditorLevel, the grid behind the level editor: painting cells, lines and strokes, the
 * limits on runners and guards, undo and redo, and reading and writing level text. The tests draw
 * the expected grid as rows of symbols and compare it with ToText, the whole grid as one string of
 * 28 x 16 = 448 characters. Comparing whole grids also catches a change to a cell that should have
 * been left alone.
 */
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tests.Editor;

public class EditorLevelTests
{
    private static GridCell At(int x, int y) => new(x, y);

    /// <summary>
    /// Rows that are not given are blank, so a picture needs only its top part. The level starts
    /// with no undo history.
    /// </summary>
    private static EditorLevel Drawn(params string[] rows) => EditorLevel.FromText(Levels.Draw(rows), "test");

    [Fact]
    public void PaintingAndErasingChangeThatCellAlone()
    {
        var level = new EditorLevel();
        Assert.Equal(new EditResult(1, null), level.Paint(At(3, 1), Tile.Brick));
        level.Paint(At(27, 15), Tile.Gold);
        Assert.Equal(Levels.Draw("", "   #", "", "", "", "", "", "", "", "", "", "", "", "", "", "                           $"), level.ToText());

        // The cell already holds a brick, so nothing counts as changed.
        Assert.Equal(EditResult.None, level.Paint(At(3, 1), Tile.Brick));
        level.Erase(At(3, 1));
        Assert.Equal(Tile.Empty, level[3, 1]);
        Assert.Equal(Tile.Gold, level[27, 15]);
        // Columns run from 0 to 27, so 28 is the first one outside the grid.
        Assert.Throws<ArgumentOutOfRangeException>(() => level.Paint(At(28, 0), Tile.Brick));
    }

    /// <summary>
    /// Start cell, end cell and the picture expected. From [0,0] to [4,2] the line takes one cell
    /// in row 0, then [1,1] and [2,1], then [3,2] and [4,2]: one cell per column, as the longer
    /// side is horizontal. The second entry runs the first backwards and must give the same cells.
    /// </summary>
    public static TheoryData<int, int, int, int, string[]> Lines => new()
    {
        { 1, 1, 5, 1, new[] { "", " #####" } },
        { 5, 1, 1, 1, new[] { "", " #####" } },
        { 2, 0, 2, 3, new[] { "  #", "  #", "  #", "  #" } },
        { 0, 0, 3, 3, new[] { "#", " #", "  #", "   #" } },
        { 0, 0, 4, 2, new[] { "#", " ##", "   ##" } },
        { 1, 0, 0, 3, new[] { " #", " #", "#", "#" } },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ALineIsEveryCellOnTheWayAndOneUndoStep(int x0, int y0, int x1, int y1, string[] picture)
    {
        // The gold in row 7 lies below the pictures and has to survive both the line and its undo.
        var level = Drawn("", "", "", "", "", "", "", "    $");
        var before = level.ToText();
        level.PaintLine(At(x0, y0), At(x1, y1), Tile.Brick);
        Assert.Equal(Levels.Draw(picture.Concat(Enumerable.Repeat("", 7 - picture.Length)).Append("    $").ToArray()), level.ToText());

        Assert.True(level.Undo());
        Assert.Equal(before, level.ToText());
        // One undo has emptied the history, so the line was a single step however many cells it
        // had.
        Assert.False(level.CanUndo);
    }

    [Fact]
    public void ADragIsOneUndoStepAndAQuickDragLeavesNoGaps()
    {
        var level = new EditorLevel();
        level.Paint(At(0, 5), Tile.Ladder);
        // The stroke is told of only three cells; those between them, such as [1,0] and [2,0],
        // have to be filled in by StrokeTo.
        level.BeginStroke(At(0, 0), Tile.Solid);
        level.StrokeTo(At(3, 0));
        level.StrokeTo(At(3, 2));
        level.EndStroke();
        Assert.Equal(Levels.Draw("@@@@", "   @", "   @", "", "", "H"), level.ToText());

        // The first undo removes the whole drag and leaves the ladder, which was an edit of its
        // own; the second removes the ladder.
        level.Undo();
        Assert.Equal(Levels.Draw("", "", "", "", "", "H"), level.ToText());
        level.Undo();
        Assert.Equal(new string(' ', 448), level.ToText());
    }

    [Fact]
    public void ASecondRunnerMovesTheFirstAndADraggedRunnerLeavesTheCellsItCrossed()
    {
        var level = Drawn("", "  &", "#######");
        level.Paint(At(5, 3), Tile.Runner);
        Assert.Equal(Levels.Draw("", "", "#######", "     &"), level.ToText());
        Assert.Equal((1, At(5, 3)), (level.Runners, level.Runner));

        // The drag sweeps the runner along the bricks of row 2 and then up to [6,0]. A cell gets
        // its old tile back when the runner moves on, so the floor is whole at the end.
        level.BeginStroke(At(5, 3), Tile.Runner);
        level.StrokeTo(At(0, 2));
        level.StrokeTo(At(6, 2));
        level.StrokeTo(At(6, 0));
        level.EndStroke();
        Assert.Equal(Levels.Draw("      &", "", "#######"), level.ToText());

        // Two steps in all: the drag, then the paint that moved the runner.
        level.Undo();
        level.Undo();
        Assert.Equal(Levels.Draw("", "  &", "#######"), level.ToText());

        // Painting over the runner removes it, so the count falls to zero and there is no position
        // to give.
        level.Paint(At(2, 1), Tile.Brick);
        Assert.Equal((0, (GridCell?)null), (level.Runners, level.Runner));
    }

    [Fact]
    public void AGuardBeyondTheGamesLimitIsRefusedWithTheReason()
    {
        var level = new EditorLevel();
        // Columns 0 to MaxGuards - 2 make MaxGuards - 1 guards, which leaves room for exactly one
        // more.
        level.PaintLine(At(0, 0), At(LevelTable.MaxGuards - 2, 0), Tile.Guard);
        Assert.Equal(LevelTable.MaxGuards - 1, level.Guards);

        // Five guards are asked for and one fits: the line paints what it can and reports the
        // refusal beside the count.
        var line = level.PaintLine(At(0, 1), At(4, 1), Tile.Guard);
        Assert.Equal(1, line.Changed);
        Assert.Contains($"at most {LevelTable.MaxGuards}", line.Refused);

        var before = level.ToText();
        var one = level.Paint(At(9, 9), Tile.Guard);
        Assert.Equal(0, one.Changed);
        Assert.Contains($"at most {LevelTable.MaxGuards}", one.Refused);
        Assert.Equal(before, level.ToText());
        Assert.Equal(LevelTable.MaxGuards, level.Guards);

        // A guard moved is a guard taken away first: then there is room again.
        level.Erase(At(0, 0));
        Assert.Null(level.Paint(At(9, 9), Tile.Guard).Refused);
        Assert.Equal(Tile.Guard, level[9, 9]);
    }

    [Fact]
    public void UndoAndRedoWalkTheEditsBothWaysAndANewEditDropsWhatCouldBeRedone()
    {
        var level = new EditorLevel();
        // Holds the grid after each edit, with the blank grid at index 0, so that undo and redo
        // can be checked against the same list.
        var texts = new List<string> { level.ToText() };
        level.Paint(At(0, 15), Tile.Runner);
        texts.Add(level.ToText());
        level.PaintLine(At(2, 14), At(9, 14), Tile.Gold);
        texts.Add(level.ToText());
        Assert.True(level.Mirror());
        // Mirroring sends column x to 27 - x, so the runner goes from 0 to 27.
        Assert.Equal(Tile.Runner, level[27, 15]);
        texts.Add(level.ToText());
        Assert.True(level.Clear());
        texts.Add(level.ToText());
        // Clearing an empty grid is no edit. If it were recorded, the first undo below would give
        // the blank grid again and not the mirrored one.
        Assert.False(level.Clear());

        for (var i = texts.Count - 2; i >= 0; i--)
        {
            Assert.True(level.Undo());
            Assert.Equal(texts[i], level.ToText());
        }
        Assert.False(level.Undo());
        for (var i = 1; i < texts.Count; i++)
        {
            Assert.True(level.Redo());
            Assert.Equal(texts[i], level.ToText());
        }
        Assert.False(level.Redo());

        // Two undos step back over the clear and the mirroring, to texts[2]; the paint that
        // follows must drop both from the redo history.
        level.Undo();
        level.Undo();
        Assert.True(level.CanRedo);
        level.Paint(At(5, 5), Tile.Ladder);
        Assert.False(level.CanRedo);
        Assert.False(level.Redo());
        level.Undo();
        Assert.Equal(texts[2], level.ToText());
    }

    [Fact]
    public void AnEditThatChangesNothingKeepsTheRedoHistory()
    {
        var level = new EditorLevel();
        level.Paint(At(1, 1), Tile.Bar);
        level.Paint(At(2, 1), Tile.Bar);
        level.Undo();
        // This cell already holds a bar, so the repaint is not recorded, and the bar undone at
        // [2,1] can still be redone.
        level.Paint(At(1, 1), Tile.Bar);
        Assert.True(level.Redo());
        Assert.Equal(Tile.Bar, level[2, 1]);
    }

    /// <summary>Every symbol, a short row, a row ending in blanks.</summary>
    private const string File =
        "      S\n  0   S  $\n  ####H####-X@\n   &  H\n\n\n\n\n\n\n\n\n\n\n\n############################\n";

    [Fact]
    public void TheLevelFileRoundTripsExactlyAndIsWhatLevelFileReads()
    {
        var level = EditorLevel.FromText(File, "mine.txt");
        Assert.Equal(File, level.ToFileText());
        Assert.Equal(LevelFile.Parse(File, "mine.txt"), level.ToText());
        // The 448 characters without line breaks are accepted as level text too.
        Assert.Equal(level.ToText(), EditorLevel.FromText(level.ToText(), "one line").ToText());
        Assert.Equal(level.ToText(), LevelFile.Parse(level.ToFileText(), "again.txt"));
        Assert.Equal((1, 1), (level.Runners, level.Guards));
        Assert.False(level.CanUndo);
    }

    [Fact]
    public void ALevelHalfDoneOpensButTextThatIsNoLevelIsRefusedByLine()
    {
        var empty = EditorLevel.FromText(new EditorLevel().ToFileText(), "new.txt");
        Assert.Equal(new string(' ', 448), empty.ToText());
        // Two runners break a rule of play but can be read, so the level opens and its fault is
        // left to EditorChecks.
        Assert.Equal(2, EditorLevel.FromText("&\n  &", "two.txt").Runners);

        var e = Assert.Throws<LevelFormatException>(() => EditorLevel.FromText("&\n    q", "mine.txt"));
        // Lines and columns count from 1 and cells from 0, so the fifth character of the second
        // line is column 5 and also cell [4,1].
        Assert.StartsWith("mine.txt line 2 column 5 (cell [4,1]): unknown symbol 'q'", e.Message);
    }
}
