using System.Text;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Editor;

/// <summary>
/// The level being drawn in the editor: the grid of a level text, one <see cref="Tile"/> a cell,
/// with the editing a player does to it and an undo history without limit. It keeps the two
/// counts the game itself insists on as it is drawn: a runner placed where there is one already
/// moves it (the cell it leaves is emptied), and a guard beyond <see cref="LevelTable.MaxGuards"/>
/// is refused. What a level needs besides (a runner at all, gold, a way out) is for
/// <see cref="EditorChecks"/> to point out while it is drawn, so a level half done can be kept.
/// </summary>
/// <remarks>
/// Each edit is one undo step: a cell painted, a line, a stroke (a drag from press to release),
/// a clear, a mirror. An edit that changes nothing is no step, and leaves the redo history be;
/// any other edit after an undo drops it.
/// </remarks>
public sealed class EditorLevel
{
    private const int Width = Grid.Columns;
    private const int Height = Grid.Rows;

    private readonly Tile[] cells = new Tile[Width * Height];
    private readonly List<EditStep> undo = new();
    private readonly List<EditStep> redo = new();

    // The step a stroke gathers until it ends; null between edits.
    private EditStep? open;
    private Tile strokeTile;
    private GridCell strokeAt;

    /// <summary>An empty grid.</summary>
    public EditorLevel() { }

    /// <summary>
    /// A level from its text: a level file (16 rows of up to 28) or the game's 448 characters, read
    /// by <see cref="LevelFile.ParseDraft"/>, so a file the game would refuse for its runner or its
    /// guards still opens here to be mended. A text that is not a level at all throws
    /// <see cref="LevelFormatException"/> naming <paramref name="sourceName"/> and the line.
    /// </summary>
    public static EditorLevel FromText(string text, string sourceName)
    {
        var symbols = LevelFile.ParseDraft(text, sourceName);
        var level = new EditorLevel();
        for (var i = 0; i < level.cells.Length; i++)
        {
            TileSymbols.TryRead(symbols[i], out var tile);
            level.Set(i, tile);
        }
        level.Version = 0;
        return level;
    }

    public Tile this[int x, int y] => cells[Index(new GridCell(x, y))];

    public Tile this[GridCell cell] => cells[Index(cell)];

    /// <summary>Guards on the grid.</summary>
    public int Guards { get; private set; }

    /// <summary>Runners on the grid: 1 once one is placed (a level opened from a file may hold more until one is placed).</summary>
    public int Runners { get; private set; }

    /// <summary>The runner's cell (the first, should there be more), null when there is none.</summary>
    public GridCell? Runner
    {
        get
        {
            var i = Array.IndexOf(cells, Tile.Runner);
            return i < 0 ? null : Cell(i);
        }
    }

    /// <summary>Goes up with every change of a cell, undo and redo included: the checks need doing again when it moves.</summary>
    public long Version { get; private set; }

    /// <summary>A stroke is under way: begun and not yet ended.</summary>
    public bool Stroking => open != null;

    public bool CanUndo => undo.Count > 0 || open is { Count: > 0 };

    public bool CanRedo => redo.Count > 0 && open is not { Count: > 0 };

    public EditResult Paint(GridCell cell, Tile tile)
    {
        EndStroke();
        BeginStep();
        var result = Put(Index(cell), tile);
        CommitStep();
        return result;
    }

    public EditResult Erase(GridCell cell) => Paint(cell, Tile.Empty);

    /// <summary>Paints every cell of the line from one cell to another, as one step (a runner goes to the line's end).</summary>
    public EditResult PaintLine(GridCell from, GridCell to, Tile tile)
    {
        var result = BeginStroke(from, tile).And(StrokeTo(to));
        EndStroke();
        return result;
    }

    /// <summary>
    /// Starts a stroke, the drag of a pointer: the cell pressed is painted, and each <see
    /// cref="StrokeTo"/> paints the line from the cell before, so a quick drag leaves no gaps. The
    /// whole stroke is one undo step. A runner's stroke carries it along: only the last cell keeps it,
    /// and the cells it passed over are as they were.
    /// </summary>
    public EditResult BeginStroke(GridCell cell, Tile tile)
    {
        EndStroke();
        var index = Index(cell);
        BeginStep();
        strokeTile = tile;
        strokeAt = cell;
        return Put(index, tile);
    }

    public EditResult StrokeTo(GridCell cell)
    {
        if (open == null) throw new InvalidOperationException("no stroke has begun");
        var index = Index(cell);
        if (strokeTile == Tile.Runner)
        {
            open.TakeBack(Set);
            strokeAt = cell;
            return Put(index, Tile.Runner);
        }
        var result = EditResult.None;
        foreach (var c in Line(strokeAt, cell).Skip(1)) result = result.And(Put(Index(c), strokeTile));
        strokeAt = cell;
        return result;
    }

    /// <summary>Ends the stroke, if one is under way: from here an undo takes it back whole.</summary>
    public void EndStroke()
    {
        if (open != null) CommitStep();
    }

    /// <summary>Empties every cell, as one step; false when the grid was empty already.</summary>
    public bool Clear()
    {
        EndStroke();
        BeginStep();
        for (var i = 0; i < cells.Length; i++) Change(i, Tile.Empty);
        return CommitStep();
    }

    /// <summary>Turns the level left for right, as one step; false when it reads the same either way.</summary>
    public bool Mirror()
    {
        EndStroke();
        var mirrored = new Tile[cells.Length];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                mirrored[y * Width + x] = cells[y * Width + Width - 1 - x];
        BeginStep();
        for (var i = 0; i < cells.Length; i++) Change(i, mirrored[i]);
        return CommitStep();
    }

    /// <summary>
    /// Puts another level's cells in this one as one step (a level opened from the folder), so
    /// what was drawn before comes back with one undo; false when the two were alike.
    /// </summary>
    public bool ReplaceWith(EditorLevel other)
    {
        ArgumentNullException.ThrowIfNull(other);
        EndStroke();
        BeginStep();
        for (var i = 0; i < cells.Length; i++) Change(i, other.cells[i]);
        return CommitStep();
    }

    public bool Undo()
    {
        EndStroke();
        if (undo.Count == 0) return false;
        var step = undo[^1];
        undo.RemoveAt(undo.Count - 1);
        step.Undo(Set);
        redo.Add(step);
        return true;
    }

    public bool Redo()
    {
        EndStroke();
        if (redo.Count == 0) return false;
        var step = redo[^1];
        redo.RemoveAt(redo.Count - 1);
        step.Redo(Set);
        undo.Add(step);
        return true;
    }

    /// <summary>The level text as the game holds it: 448 symbols, row by row from the top.</summary>
    public string ToText()
    {
        var text = new char[cells.Length];
        for (var i = 0; i < cells.Length; i++) text[i] = TileSymbols.Of(cells[i]);
        return new string(text);
    }

    /// <summary>The level file: 16 rows, each without the blanks at its end, every line ended by a line feed.</summary>
    public string ToFileText()
    {
        var symbols = ToText();
        var file = new StringBuilder(cells.Length + Height);
        for (var y = 0; y < Height; y++) file.Append(symbols.AsSpan(y * Width, Width).TrimEnd(' ')).Append('\n');
        return file.ToString();
    }

    /// <summary>
    /// The cells of a straight line from one cell to another, both ends included (Bresenham's): one
    /// cell a column or a row, whichever the line crosses more of.
    /// </summary>
    public static IEnumerable<GridCell> Line(GridCell from, GridCell to)
    {
        int x = from.X, y = from.Y;
        int dx = Math.Abs(to.X - x), dy = -Math.Abs(to.Y - y);
        int sx = Math.Sign(to.X - x), sy = Math.Sign(to.Y - y);
        var error = dx + dy;
        while (true)
        {
            yield return new GridCell(x, y);
            if (x == to.X && y == to.Y) yield break;
            var twice = 2 * error;
            if (twice >= dy)
            {
                error += dy;
                x += sx;
            }
            if (twice <= dx)
            {
                error += dx;
                y += sy;
            }
        }
    }

    /// <summary>Puts a tile in a cell as the player paints it, keeping to one runner and the guard limit.</summary>
    private EditResult Put(int index, Tile tile)
    {
        if (cells[index] == tile) return EditResult.None;
        if (tile == Tile.Guard && Guards >= LevelTable.MaxGuards)
            return new EditResult(0, $"no more guards: a level holds at most {LevelTable.MaxGuards}");
        var changed = 0;
        if (tile == Tile.Runner)
            for (var i = 0; i < cells.Length; i++)
                if (cells[i] == Tile.Runner && Change(i, Tile.Empty)) changed++;
        if (Change(index, tile)) changed++;
        return new EditResult(changed, null);
    }

    private void BeginStep() => open = new EditStep();

    /// <summary>Closes the open step: kept for undo if it changed anything, which drops what could be redone.</summary>
    private bool CommitStep()
    {
        var step = open!;
        open = null;
        if (step.Count == 0) return false;
        undo.Add(step);
        redo.Clear();
        return true;
    }

    /// <summary>A change within the open step.</summary>
    private bool Change(int index, Tile tile)
    {
        var before = cells[index];
        if (before == tile) return false;
        open!.Add(index, before, tile);
        Set(index, tile);
        return true;
    }

    private void Set(int index, Tile tile)
    {
        var before = cells[index];
        if (before == tile) return;
        if (before == Tile.Guard) Guards--;
        if (before == Tile.Runner) Runners--;
        if (tile == Tile.Guard) Guards++;
        if (tile == Tile.Runner) Runners++;
        cells[index] = tile;
        Version++;
    }

    private static int Index(GridCell cell) =>
        Grid.Inside(cell.X, cell.Y)
            ? cell.Y * Width + cell.X
            : throw new ArgumentOutOfRangeException(nameof(cell), cell, $"a level is {Width} cells across and {Height} down");

    private static GridCell Cell(int index) => new(index % Width, index / Width);
}
