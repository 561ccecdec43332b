namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// Looks a few seconds ahead in the forecast (<see cref="ModelState"/>) for the best first move:
/// a beam search over the runner's moves, digs and short waits, step by step of 12 ticks, keeping
/// at each step the states that promise the earliest finish (ticks gone plus the guard-free cost
/// still to go, taking the gold in the plan's order) and dropping every state a guard touches.
/// </summary>
public sealed class ModelSearch
{
    /// <summary>Ticks looked ahead: eight seconds.</summary>
    public const int Horizon = 480;

    /// <summary>Ticks in one step of the search; every move takes at least one.</summary>
    public const int Bucket = 12;

    /// <summary>States kept at each step.</summary>
    public const int Beam = 16;

    private const int Hopeless = Planner.Unreachable;

    private readonly List<int> order;
    private readonly Dictionary<int, int[]> pickUp = new();
    private readonly Dictionary<int, int> costAfter = new();
    private readonly int[] exit;

    /// <param name="plan">the guard-free plan from here, whose order of the gold the search keeps to</param>
    public ModelSearch(Board board, int cell, Plan? plan)
    {
        var planner = new Planner(board);
        order = new List<int>();
        if (plan != null)
        {
            var left = plan.Cost;
            foreach (var e in plan.Edges)
            {
                left -= e.Cost;
                foreach (var c in e.Passed)
                    if (board.IsGold(Board.X(c), Board.Y(c)) && !costAfter.ContainsKey(c))
                    {
                        order.Add(c);
                        costAfter[c] = left;
                    }
            }
        }
        foreach (var g in board.GoldCells())
        {
            if (!costAfter.ContainsKey(g))
            {
                order.Add(g);
                costAfter[g] = 0;
            }
            pickUp[g] = planner.PickUpDistances(cell, g);
        }
        exit = planner.ExitDistances(cell);
    }

    /// <summary>
    /// Distinct first moves, best first: those with a line no guard touches until the horizon,
    /// by the finish their best line promises; then the rest, by how long their lines last. Also
    /// the best line itself, to follow on while the real game goes as forecast.
    /// </summary>
    public (List<PilotMove> Firsts, List<ModelLine> Best) Search(ModelState root, int wanted = 3)
    {
        var buckets = new Dictionary<int, List<(ModelState State, ModelLine Line, int Finish)>>();
        var leaves = new List<(ModelLine Line, int Finish)>();
        var firsts = new List<PilotMove>();
        lasting = new Dictionary<PilotMove, int>();
        foreach (var (move, child) in Children(root))
        {
            firsts.Add(move);
            lasting[move] = 0;
            Place(buckets, leaves, child, new ModelLine(move, Snapshot(child), null));
        }
        for (var b = 1; b <= Horizon / Bucket + 4; b++)
        {
            if (!buckets.TryGetValue(b, out var states)) continue;
            buckets.Remove(b);
            var unique = states
                .GroupBy(s => s.Line.Expected)
                .Select(g => g.MinBy(s => s.Finish))
                .OrderBy(s => s.Finish)
                .ToList();
            // The best few overall, and the best of every first move, so that a second choice
            // is still there to try if the first goes wrong in the real game.
            var kept = unique.Take(Beam).Concat(unique.GroupBy(s => s.Line.First).Select(g => g.First())).Distinct().ToList();
            foreach (var (state, line, _) in kept)
                foreach (var (move, child) in Children(state))
                    Place(buckets, leaves, child, new ModelLine(move, Snapshot(child), line));
        }
        var result = new List<PilotMove>();
        var best = leaves.Count == 0 ? new List<ModelLine>() : leaves.MinBy(l => l.Finish).Line.Unwind();
        foreach (var leaf in leaves.OrderBy(l => l.Finish))
        {
            if (result.Any(r => r.Same(leaf.Line.First))) continue;
            result.Add(leaf.Line.First);
            if (result.Count == wanted) return (result, best);
        }
        foreach (var move in firsts.OrderByDescending(m => lasting[m]))
        {
            if (result.Any(r => r.Same(move))) continue;
            result.Add(move);
            if (result.Count == wanted) break;
        }
        return (result, best);
    }

    /// <summary>The furthest tick any line of each first move got to.</summary>
    private Dictionary<PilotMove, int> lasting = new();

    private void Place(Dictionary<int, List<(ModelState, ModelLine, int)>> buckets, List<(ModelLine, int)> leaves, ModelState s, ModelLine line)
    {
        var first = line.First;
        lasting[first] = Math.Max(lasting[first], s.T);
        if (s.Dead) return;
        var finish = Finish(s);
        if (finish >= Hopeless) return;
        if (s.Won || s.T >= Horizon)
        {
            leaves.Add((line, finish));
            return;
        }
        var b = s.T / Bucket;
        (buckets.TryGetValue(b, out var list) ? list : buckets[b] = new List<(ModelState, ModelLine, int)>()).Add((s, line, finish));
    }

    /// <summary>Edges worked out once per cell and set of holes: a gold piece beside a dig can
    /// make one wrong, which the forecast then finds out by refusing the dig.</summary>
    private readonly Dictionary<(int, ulong), Edge[]> edges = new();

    private IEnumerable<(PilotMove Move, ModelState Child)> Children(ModelState s)
    {
        var key = (s.Cell, s.HolesHash);
        if (!edges.TryGetValue(key, out var from)) edges[key] = from = MoveGraph.EdgesFrom(s.Board, s.Cell);
        foreach (var e in from)
        {
            var child = s.Clone();
            var ok = true;
            foreach (var step in e.Steps)
                if (child.Dead || !child.Play(step, 0))
                {
                    ok = false;
                    break;
                }
            if (ok) yield return (PilotMove.Aside(e), child);
        }
        foreach (var d in new[] { -1, 1 })
        {
            if (!MoveModel.CanDig(s.Board, Board.X(s.Cell), Board.Y(s.Cell), d)) continue;
            var child = s.Clone();
            if (child.Play(MoveModel.Dig(d), 0)) yield return (PilotMove.Dig(MoveModel.Dig(d)), child);
        }
        var waited = s.Clone();
        waited.Play(null, Bucket);
        yield return (PilotMove.Stand(Bucket), waited);
    }

    /// <summary>Cells from the nearest guard inside which a line's end counts as cornered.</summary>
    private const int Room = 6;

    /// <summary>Ticks a line's end is charged for each cell a guard is nearer than <see cref="Room"/>.</summary>
    private const int Crowding = 0;

    /// <summary>
    /// Ticks gone plus the guard-free cost still to go (when the level would be won from here),
    /// plus a charge for ending up with a guard close by, which the horizon does not see the end of.
    /// </summary>
    private int Finish(ModelState s)
    {
        if (s.Won) return s.T;
        var near = Room;
        foreach (var g in s.Ghosts)
            if (g.HeldUntil <= s.T && !g.Stuck)
                near = Math.Min(near, Math.Abs(g.X - Board.X(s.Cell)) + Math.Abs(g.Y - Board.Y(s.Cell)));
        var plain = PlainFinish(s);
        return plain >= Hopeless ? Hopeless : plain + (Room - near) * Crowding;
    }

    private int PlainFinish(ModelState s)
    {
        if (s.AllGold) return exit[s.Cell] >= Hopeless ? Hopeless : s.T + exit[s.Cell];
        foreach (var g in order)
        {
            if (!s.Board.IsGold(Board.X(g), Board.Y(g))) continue;
            var d = pickUp[g][s.Cell];
            return d >= Hopeless ? Hopeless : s.T + d + costAfter[g];
        }
        // Only gold a guard carries is left: nothing to do but keep out of the way.
        return s.T + Horizon;
    }

    private static ulong Snapshot(ModelState s)
    {
        var key = Start(s.Cell, s.Board.GoldCount);
        foreach (var g in s.Ghosts) key = Mix(key, g.X, g.Y);
        return key;
    }

    /// <summary>Where everyone is, as one number: the runner's cell, the gold left on the board, each guard's cell.</summary>
    public static ulong Snapshot(int runner, int goldLeft, IEnumerable<(int X, int Y)> guards)
    {
        var key = Start(runner, goldLeft);
        foreach (var (x, y) in guards) key = Mix(key, x, y);
        return key;
    }

    private static ulong Start(int runner, int goldLeft) => (ulong)runner * 1000003UL + (ulong)goldLeft;

    private static ulong Mix(ulong key, int x, int y) => (key ^ (ulong)(x * 64 + y + 1)) * 0x100000001B3UL;
}
