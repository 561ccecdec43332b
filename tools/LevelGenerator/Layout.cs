namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// A level under construction with the facts about its shape that the later steps need: where
/// the floors lie and whether it is drawn as a mirror image.
/// </summary>
public sealed class Layout
{
    /// <summary>The last column of the left half, which a mirrored level is drawn in.</summary>
    public const int Mid = Grid.Width / 2 - 1;

    public Layout(bool mirrored, bool walls)
    {
        Mirrored = mirrored;
        First = walls ? 1 : 0;
        Last = mirrored ? Mid : Grid.Width - 1 - First;
    }

    public Grid Grid { get; } = new();

    /// <summary>Cells a motif drew or relies on, by index y * 28 + x: later steps leave them alone.</summary>
    public bool[] Reserved { get; } = new bool[Grid.Width * Grid.Height];

    /// <summary>Rooms (by the index of the floor line above them) that must never get a visible ladder.</summary>
    public HashSet<int> LadderFreeRooms { get; } = [];

    public bool IsReserved(int x, int y) => Reserved[y * Grid.Width + x];

    /// <summary>Rows of the floor lines, top first; the last is the bottom brick row (15) or the
    /// ground under the grid (16).</summary>
    public List<int> Lines { get; } = [];

    public bool Mirrored { get; }

    /// <summary>The first column inside the walls.</summary>
    public int First { get; }

    /// <summary>The last column drawn before mirroring.</summary>
    public int Last { get; }

    /// <summary>The last column a ladder may take before mirroring: never beside its own image.</summary>
    public int LastLadder => Mirrored ? Mid - 1 : Last;

    public static int Twin(int x) => Grid.Width - 1 - x;

    /// <summary>Empty cells with floor beneath on the floors' walking rows: where the runner, a
    /// guard or gold can stand.</summary>
    public IEnumerable<(int X, int Y)> StandingCells()
    {
        foreach (var line in Lines)
        {
            var y = line - 1;
            for (var x = 0; x < Grid.Width; x++)
                if (Grid[x, y] == ' ' && !IsReserved(x, y) && (y == Grid.Height - 1 || Reach.Blocks(Grid[x, y + 1]))) yield return (x, y);
        }
    }

    /// <summary>Runs of cells in row y the runner can walk or hang along without falling.</summary>
    public IEnumerable<List<int>> Islands(int y)
    {
        var run = new List<int>();
        for (var x = 0; x < Grid.Width; x++)
        {
            var c = Grid[x, y];
            var held = !Reach.Blocks(c) && (y == Grid.Height - 1 || Reach.Blocks(Grid[x, y + 1])
                || c is 'H' or '-' || Grid[x, y + 1] == 'H');
            if (held)
            {
                run.Add(x);
                continue;
            }
            if (run.Count > 0) yield return run;
            run = [];
        }
        if (run.Count > 0) yield return run;
    }

    /// <summary>Whether a ladder fits in column x from floor line <paramref name="upper"/> down to
    /// the floor line <paramref name="lower"/>: floor under its foot, floor around its head, air between.</summary>
    public bool CanHoldLadder(int x, int upper, int lower)
    {
        var g = Grid;
        var room = Lines.IndexOf(upper);
        if (room >= 0 && LadderFreeRooms.Contains(room)) return false;
        for (var y = upper - 1; y <= Math.Min(lower, Grid.Height - 1); y++)
            if (IsReserved(x, y)) return false;
        if (lower < Grid.Height && !Reach.Blocks(g[x, lower])) return false;
        if (!Reach.Blocks(g[x, upper]) || g[x, upper - 1] != ' ') return false;
        for (var y = upper + 1; y < lower; y++)
            if (g[x, y] != ' ' && !(y == upper + 1 && g[x, y] == '#')) return false;
        return true;
    }

    /// <summary>Draws a ladder from floor line <paramref name="upper"/> down to <paramref name="lower"/>,
    /// and its mirror image once the level has been mirrored.</summary>
    public void DrawLadder(int x, int upper, int lower, char symbol, bool withTwin)
    {
        for (var y = upper; y < lower; y++)
        {
            Grid[x, y] = symbol;
            if (withTwin) Grid[Twin(x), y] = symbol;
        }
    }

    public void Mirror()
    {
        for (var y = 0; y < Grid.Height; y++)
            for (var x = 0; x <= Mid; x++)
            {
                Grid[Twin(x), y] = Grid[x, y];
                Reserved[y * Grid.Width + Twin(x)] = Reserved[y * Grid.Width + x];
            }
    }
}
