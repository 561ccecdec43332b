namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// Plans a way through a level with the guards left out: take every piece of gold, then (the
/// hidden ladders out) reach the top row. For each piece it works out how long it takes from
/// every cell to pick it up; a runner that has just picked up a piece always comes to rest in
/// the same cell (the piece's own, or where the fall through it ends), so the best order of the
/// pieces is a small search over subsets. The moves are those of <see cref="MoveGraph"/>.
/// </summary>
public sealed class Planner
{
    /// <summary>Pieces of gold up to which the order is searched in full; beyond it the nearest comes next.</summary>
    public const int FullSearchGold = 14;

    public const int Unreachable = int.MaxValue / 4;

    private readonly Board board;
    private readonly MoveGraph before;
    private readonly MoveGraph after;
    private readonly List<int> gold;

    /// <param name="digs">false: plan as a runner who never digs</param>
    public Planner(Board board, bool digs = true)
    {
        this.board = board;
        before = new MoveGraph(board, digs);
        after = new MoveGraph(board.Revealed(), digs);
        gold = board.GoldCells();
    }

    /// <summary>A plan for a level text, from the runner's start.</summary>
    public static Plan Solve(string levelText, bool digs = true)
    {
        var board = Board.FromText(levelText);
        return board.Runner < 0 ? Plan.Unsolvable("the level has no runner") : new Planner(board, digs).From(board.Runner);
    }

    /// <summary>A plan from <paramref name="start"/> that takes all the gold on the board and leaves by the top row.</summary>
    /// <param name="leave">false when more gold is still to come (a guard carries it): the plan ends with the last piece on the board</param>
    public Plan From(int start, bool leave = true)
    {
        var reached = Reachable(before, new[] { start });
        var pickUp = gold.Select(g => Distances(before, reached, e => Array.IndexOf(e.Passed, g) >= 0)).ToArray();
        for (var i = 0; i < gold.Count; i++)
            if (pickUp[i][start] >= Unreachable) return Plan.Unsolvable($"the gold at {Name(gold[i])} cannot be reached", gold[i]);
        var exit = leave ? Distances(after, Reachable(after, reached), null) : new int[Board.Size];
        var rest = gold.Select(g => MoveModel.Settle(board, g)).ToArray();

        var order = gold.Count <= FullSearchGold ? BestOrder(start, pickUp, exit, rest) : NearestFirst(start, pickUp, exit, rest);
        if (order == null) return Plan.Unsolvable(gold.Count == 0 || exit[start] < Unreachable
            ? "no order of taking the gold leads back up to the top row"
            : "no way up to the top row");

        var edges = new List<Edge>();
        var taken = new HashSet<int>();
        var at = start;
        foreach (var i in order)
        {
            if (taken.Contains(gold[i])) continue;
            at = Follow(before, at, pickUp[i], e => Array.IndexOf(e.Passed, gold[i]) >= 0, edges);
            foreach (var e in edges) taken.UnionWith(e.Passed);
        }
        if (leave) Follow(after, at, exit, null, edges);
        return Plan.Found(edges);
    }

    /// <summary>Ticks from each cell (of those reachable from <paramref name="start"/>) until the gold at <paramref name="goldCell"/> is picked up.</summary>
    public int[] PickUpDistances(int start, int goldCell) =>
        Distances(before, Reachable(before, new[] { start }), e => Array.IndexOf(e.Passed, goldCell) >= 0);

    /// <summary>Ticks from each cell up to the top row once the gold is all taken.</summary>
    public int[] ExitDistances(int start) => Distances(after, Reachable(after, Reachable(before, new[] { start })), null);

    /// <summary>The quickest way from <paramref name="start"/> to pick up the gold at <paramref name="goldCell"/>, or null.</summary>
    public List<Edge>? WayTo(int start, int goldCell)
    {
        var dist = Distances(before, Reachable(before, new[] { start }), e => Array.IndexOf(e.Passed, goldCell) >= 0);
        if (dist[start] >= Unreachable) return null;
        var edges = new List<Edge>();
        Follow(before, start, dist, e => Array.IndexOf(e.Passed, goldCell) >= 0, edges);
        return edges;
    }

    /// <summary>Ticks from each cell to the nearest piece of gold, or (with none left) up to the top row.</summary>
    public int[] GoalDistances(int start)
    {
        var reached = Reachable(before, new[] { start });
        if (gold.Count == 0) return Distances(after, Reachable(after, reached), null);
        var isGold = new bool[Board.Size];
        foreach (var g in gold) isGold[g] = true;
        return Distances(before, reached, e => e.Passed.Any(c => isGold[c]));
    }

    /// <summary>The order of the pieces that takes least time in all, or null if none leads out.</summary>
    private int[]? BestOrder(int start, int[][] pickUp, int[] exit, int[] rest)
    {
        var n = gold.Count;
        if (n == 0) return exit[start] < Unreachable ? Array.Empty<int>() : null;
        var states = 1 << n;
        var cost = new int[states * n];
        var from = new sbyte[states * n];
        Array.Fill(cost, Unreachable);
        for (var j = 0; j < n; j++) cost[(1 << j) * n + j] = pickUp[j][start];
        for (var mask = 1; mask < states; mask++)
            for (var i = 0; i < n; i++)
            {
                var c = cost[mask * n + i];
                if (c >= Unreachable) continue;
                for (var j = 0; j < n; j++)
                {
                    if ((mask & (1 << j)) != 0) continue;
                    var step = pickUp[j][rest[i]];
                    if (step >= Unreachable) continue;
                    var k = (mask | (1 << j)) * n + j;
                    if (c + step < cost[k])
                    {
                        cost[k] = c + step;
                        from[k] = (sbyte)i;
                    }
                }
            }
        var full = states - 1;
        int best = Unreachable, last = -1;
        for (var i = 0; i < n; i++)
        {
            var c = cost[full * n + i];
            if (c < Unreachable && exit[rest[i]] < Unreachable && c + exit[rest[i]] < best)
            {
                best = c + exit[rest[i]];
                last = i;
            }
        }
        if (last < 0) return null;
        var order = new int[n];
        for (int mask = full, i = last, k = n - 1; k >= 0; k--)
        {
            order[k] = i;
            var prev = from[mask * n + i];
            mask &= ~(1 << i);
            i = prev;
        }
        return order;
    }

    /// <summary>For a level with a great deal of gold: always the nearest piece next.</summary>
    private int[]? NearestFirst(int start, int[][] pickUp, int[] exit, int[] rest)
    {
        var left = Enumerable.Range(0, gold.Count).ToList();
        var order = new List<int>();
        var at = start;
        while (left.Count > 0)
        {
            var next = left.MinBy(j => pickUp[j][at]);
            if (pickUp[next][at] >= Unreachable) return null;
            order.Add(next);
            left.Remove(next);
            at = rest[next];
        }
        return exit[at] < Unreachable ? order.ToArray() : null;
    }

    /// <summary>Walks down the distances from <paramref name="at"/> until an edge meets the goal; the cell reached.</summary>
    private static int Follow(MoveGraph graph, int at, int[] dist, Func<Edge, bool>? goal, List<Edge> edges)
    {
        while (goal != null || Board.Y(at) != 0)
        {
            Edge? best = null;
            var bestCost = Unreachable;
            foreach (var e in graph.From(at))
            {
                var c = goal != null && goal(e) ? e.Cost : e.Cost + dist[e.To];
                if (c < bestCost)
                {
                    bestCost = c;
                    best = e;
                }
            }
            if (best == null) throw new InvalidOperationException($"no way on from {Name(at)}");
            edges.Add(best);
            at = best.To;
            if (goal != null && goal(best)) return at;
        }
        return at;
    }

    /// <summary>Every resting cell the runner can get to from the given cells.</summary>
    private static List<int> Reachable(MoveGraph graph, IEnumerable<int> from)
    {
        var seen = new bool[Board.Size];
        var queue = new Queue<int>();
        foreach (var c in from)
            if (!seen[c])
            {
                seen[c] = true;
                queue.Enqueue(c);
            }
        var cells = new List<int>();
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            cells.Add(c);
            foreach (var e in graph.From(c))
                if (!seen[e.To])
                {
                    seen[e.To] = true;
                    queue.Enqueue(e.To);
                }
        }
        return cells;
    }

    /// <summary>
    /// Ticks from each cell until an edge meeting <paramref name="goal"/> has been taken; with no
    /// goal, until standing in the top row.
    /// </summary>
    private static int[] Distances(MoveGraph graph, List<int> cells, Func<Edge, bool>? goal)
    {
        var dist = new int[Board.Size];
        Array.Fill(dist, Unreachable);
        var into = new Dictionary<int, List<Edge>>();
        var queue = new PriorityQueue<int, int>();
        foreach (var c in cells)
        {
            if (goal == null && Board.Y(c) == 0)
            {
                dist[c] = 0;
                queue.Enqueue(c, 0);
            }
            foreach (var e in graph.From(c))
            {
                (into.TryGetValue(e.To, out var list) ? list : into[e.To] = new List<Edge>()).Add(e);
                if (goal != null && goal(e) && e.Cost < dist[c])
                {
                    dist[c] = e.Cost;
                    queue.Enqueue(c, e.Cost);
                }
            }
        }
        while (queue.TryDequeue(out var c, out var d))
        {
            if (d > dist[c] || !into.TryGetValue(c, out var incoming)) continue;
            foreach (var e in incoming)
            {
                var nd = d + e.Cost;
                if (nd >= dist[e.From]) continue;
                dist[e.From] = nd;
                queue.Enqueue(e.From, nd);
            }
        }
        return dist;
    }

    public static string Name(int cell) => $"[{Board.X(cell)},{Board.Y(cell)}]";
}
