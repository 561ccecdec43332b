namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Whether a level can be finished in the cautious model of <see cref="Reach"/>: the gold can be
/// taken one piece after another from the runner's start, and from the last piece a ladder in
/// the top row can be reached once the hidden ladders are out.
/// </summary>
public static class Solvability
{
    /// <summary>Null when the level can be finished, else why not.</summary>
    public static string? Problem(Grid g)
    {
        var runner = g.Find('&').ToList();
        if (runner.Count != 1) return $"{runner.Count} runners";
        var gold = g.Find('$').ToList();
        if (gold.Count == 0) return "no gold";
        if (!Enumerable.Range(0, Grid.Width).Any(x => Reach.IsLadder(g[x, 0], revealed: true)))
            return "no ladder in the top row";

        var fromStart = Reach.From(g, runner[0].X, runner[0].Y, revealed: false);
        foreach (var (x, y) in gold)
            if (!fromStart[Index(x, y)]) return $"gold at [{x},{y}] cannot be reached";

        // Reachability is transitive, so if some order takes all the gold, taking first the piece
        // that reaches the most cells is such an order.
        var order = gold
            .Select(p => (p.X, p.Y, Reach: Reach.From(g, p.X, p.Y, revealed: false)))
            .OrderByDescending(p => p.Reach.Count(r => r))
            .ThenBy(p => Index(p.X, p.Y))
            .ToList();
        for (var i = 0; i + 1 < order.Count; i++)
            if (!order[i].Reach[Index(order[i + 1].X, order[i + 1].Y)])
                return $"gold at [{order[i].X},{order[i].Y}] and [{order[i + 1].X},{order[i + 1].Y}] cannot both be taken";

        var last = order[^1];
        var exit = Reach.From(g, last.X, last.Y, revealed: true);
        for (var x = 0; x < Grid.Width; x++)
            if (exit[Index(x, 0)] && Reach.IsLadder(g[x, 0], revealed: true)) return null;
        return $"no way out after the gold at [{last.X},{last.Y}]";
    }

    private static int Index(int x, int y) => y * Grid.Width + x;
}
