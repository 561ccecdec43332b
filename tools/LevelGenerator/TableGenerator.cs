using Quarryhunt.Game.Level;

namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// The whole table: the hand-made levels first, unchanged, then generated levels of rising
/// difficulty until the table is full. Every level must pass <see cref="Solvability"/>, be unlike
/// every other, and be won by the autopilot in the real game. Designs are proven a batch at a
/// time on all processors; the first design of the batch (in attempt order) that is proven
/// wins, so the table is the same however many processors there are. A level whose designs keep
/// failing is drawn a little easier, so the table always fills.
/// </summary>
public static class TableGenerator
{
    public const int LevelCount = 201;
    public const int MaxGuards = 6;
    private const int MaxAttempts = 4000;

    /// <summary>Designs tried on the autopilot, for a level, after which its difficulty steps down.</summary>
    private const int FailuresPerStep = 12;

    /// <summary>How much one step down takes off the difficulty (0 to 1).</summary>
    private const double Step = 0.05;

    /// <param name="rejected">told the level number and the reason of every design thrown away</param>
    /// <param name="done">told of every level as it is settled</param>
    public static List<GeneratedLevel> Generate(ulong seed, LevelTable handmade, Action<int, string>? rejected = null, Action<int, GeneratedLevel>? done = null)
    {
        var levels = new List<GeneratedLevel>();
        var seen = new HashSet<string>();
        for (var i = 0; i < handmade.Count; i++)
        {
            var problem = Problem(Grid.FromText(handmade.Texts[i]));
            if (problem != null) throw new InvalidOperationException($"hand-made level {i + 1}: {problem}");
            if (!seen.Add(handmade.Texts[i])) throw new InvalidOperationException($"hand-made level {i + 1} repeats an earlier one");
            var proof = Proving.Prove(handmade.Texts[i], i + 1);
            if (!proof.Proven) throw new InvalidOperationException($"hand-made level {i + 1}: {proof.Problem}");
            levels.Add(new GeneratedLevel(handmade.Texts[i], handmade.Titles[i], 0, proof.Script!));
            done?.Invoke(i + 1, levels[^1]);
        }

        for (var number = handmade.Count + 1; number <= LevelCount; number++)
        {
            var difficulty = (number - handmade.Count - 1) / (double)Math.Max(1, LevelCount - handmade.Count - 1);
            levels.Add(Design(seed, number, difficulty, seen, rejected));
            done?.Invoke(number, levels[^1]);
        }
        return levels;
    }

    private static GeneratedLevel Design(ulong seed, int number, double difficulty, HashSet<string> seen, Action<int, string>? rejected)
    {
        // Designs that passed the quick checks so far: each one the autopilot fails on makes the
        // next ones easier, counted this way so that the table does not depend on the batch size.
        var tried = 0;
        var batch = Environment.ProcessorCount;
        for (var attempt = 0; attempt < MaxAttempts;)
        {
            // Designs that pass the quick checks, in attempt order, one batch's worth.
            var candidates = new List<(int Attempt, Grid Grid, string Title)>();
            for (; attempt < MaxAttempts && candidates.Count < batch; attempt++)
            {
                var t = Math.Max(0, difficulty - Step * (tried / FailuresPerStep));
                var rng = Rng.For(seed, number, attempt);
                var grid = new LevelDesigner(rng, t).Design();
                var problem = grid == null ? "no layout" : Problem(grid) ?? (seen.Contains(grid.Text) || candidates.Any(c => c.Grid.Text == grid.Text) ? "repeats a level" : null);
                if (problem != null)
                {
                    rejected?.Invoke(number, problem);
                    continue;
                }
                candidates.Add((attempt, grid!, TitleMaker.Make(rng)));
                tried++;
            }
            // Once a design is proven, the later ones of the batch cannot be chosen: call them off.
            var proofs = new Game.Tools.Solver.ProverResult[candidates.Count];
            var stops = candidates.Select(_ => new CancellationTokenSource()).ToArray();
            Parallel.For(0, candidates.Count, i =>
            {
                proofs[i] = Proving.Prove(candidates[i].Grid.Text, number, stops[i].Token);
                if (proofs[i].Proven)
                    for (var j = i + 1; j < stops.Length; j++) stops[j].Cancel();
            });
            foreach (var stop in stops) stop.Dispose();
            for (var i = 0; i < candidates.Count; i++)
            {
                if (proofs[i].Proven)
                {
                    var (a, grid, title) = candidates[i];
                    seen.Add(grid.Text);
                    return new GeneratedLevel(grid.Text, title, a + 1, proofs[i].Script!);
                }
                rejected?.Invoke(number, "the autopilot could not win it");
            }
        }
        throw new InvalidOperationException($"level {number}: no design proven in {MaxAttempts} attempts");
    }

    /// <summary>What the table promises of every level, on top of what the loader checks.</summary>
    private static string? Problem(Grid g)
    {
        var guards = g.Count('0');
        if (guards > MaxGuards) return $"{guards} guards, at most {MaxGuards}";
        return Solvability.Problem(g) ?? (Game.Tools.Solver.Planner.Solve(g.Text) is { Solved: false } plan ? "no plan: " + plan.Problem : null);
    }
}
