namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// The ways on from each resting cell of a board, worked out when first asked for: the four
/// moves, and two dig sequences each way. A hole refills seven seconds after it opens, so the
/// graph only uses a hole in the sequence that digs it:
/// <list type="bullet">
/// <item>dig and drop: dig beside, step into the hole and fall through (or walk out of it);</item>
/// <item>two layers: dig the far brick, step back, dig the near one, drop in, dig the brick
/// below the far hole from inside and drop through that.</item>
/// </list>
/// A graph made without digs has the four moves only: what a level offers a runner who never digs.
/// </summary>
public sealed class MoveGraph
{
    private static readonly StepKind[] Moves = { StepKind.Left, StepKind.Right, StepKind.Up, StepKind.Down };

    private readonly Edge[]?[] edges;
    private readonly bool digs;

    public MoveGraph(Board board, bool digs = true) : this(board, cache: true, digs) { }

    public Board Board { get; }

    public IReadOnlyList<Edge> From(int cell) => edges[cell] ??= Build(cell);

    /// <summary>The ways on from one cell, worked out without keeping them (a board looked at once).</summary>
    public static Edge[] EdgesFrom(Board board, int cell) => new MoveGraph(board, cache: false, digs: true).Build(cell);

    private MoveGraph(Board board, bool cache, bool digs)
    {
        Board = board;
        this.digs = digs;
        edges = cache ? new Edge[Board.Size][] : Array.Empty<Edge[]?>();
    }

    private Edge[] Build(int cell)
    {
        var found = new List<Edge>(8);
        var passed = new List<int>();
        foreach (var step in Moves)
        {
            passed.Clear();
            var cost = 0;
            if (MoveModel.TryMove(Board, cell, step, out var end, ref cost, passed))
                found.Add(new Edge(cell, end, cost, new[] { step }, passed.ToArray()));
        }
        if (!digs) return found.ToArray();
        foreach (var d in new[] { -1, 1 })
        {
            if (DigAndDrop(cell, d) is { } drop) found.Add(drop);
            if (TwoLayers(cell, d) is { } two) found.Add(two);
        }
        return found.ToArray();
    }

    private Edge? DigAndDrop(int cell, int d)
    {
        int x = Board.X(cell), y = Board.Y(cell);
        if (!MoveModel.CanDig(Board, x, y, d)) return null;
        var steps = new[] { MoveModel.Dig(d), MoveModel.Walk(d) };
        var scratch = Board.Clone();
        if (!Run(scratch, cell, steps, out var end, out var cost, out var passed)) return null;
        if (end == Board.Cell(x + d, y + 1) && !CanLeave(scratch, end)) return null;
        return new Edge(cell, end, cost, steps, passed);
    }

    private Edge? TwoLayers(int cell, int d)
    {
        int x = Board.X(cell), y = Board.Y(cell);
        if (y + 2 >= Board.Height || !MoveModel.CanDig(Board, x, y, d)) return null;
        var scratch = Board.Clone();
        var cost = 0;
        if (!MoveModel.TryMove(scratch, cell, MoveModel.Dig(d), out _, ref cost, null)) return null;
        // The step back must end standing beside the near brick, or the second dig digs elsewhere.
        if (!MoveModel.TryMove(scratch, cell, MoveModel.Walk(-d), out var back, ref cost, null) || back != Board.Cell(x - d, y)) return null;
        if (!MoveModel.TryMove(scratch, back, MoveModel.Dig(d), out _, ref cost, null)) return null;
        if (!MoveModel.TryMove(scratch, back, MoveModel.Walk(d), out var inside, ref cost, null) || inside != Board.Cell(x, y + 1)) return null;
        var steps = new[] { MoveModel.Dig(d), MoveModel.Walk(-d), MoveModel.Dig(d), MoveModel.Walk(d), MoveModel.Dig(d), MoveModel.Walk(d) };
        if (!MoveModel.TryMove(scratch, inside, MoveModel.Dig(d), out _, ref cost, null)) return null;
        var passed = new List<int> { back, inside };
        if (!MoveModel.TryMove(scratch, inside, MoveModel.Walk(d), out var end, ref cost, passed)) return null;
        if (Board.Y(end) < y + 2 || (end == Board.Cell(x + d, y + 2) && !CanLeave(scratch, end))) return null;
        return new Edge(cell, end, cost, steps, passed.ToArray());
    }

    private static bool Run(Board scratch, int cell, StepKind[] steps, out int end, out int cost, out int[] passed)
    {
        var seen = new List<int>();
        cost = 0;
        end = cell;
        foreach (var step in steps)
            if (!MoveModel.TryMove(scratch, end, step, out end, ref cost, seen))
            {
                passed = Array.Empty<int>();
                return false;
            }
        passed = seen.ToArray();
        return true;
    }

    /// <summary>A runner at the bottom of a fresh hole must walk out of it before it refills.</summary>
    private static bool CanLeave(Board scratch, int cell)
    {
        int x = Board.X(cell), y = Board.Y(cell);
        return !MoveModel.BlocksSide(scratch[x - 1, y]) || !MoveModel.BlocksSide(scratch[x + 1, y]);
    }
}
