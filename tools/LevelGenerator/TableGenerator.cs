using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Game.Tools.Survey;

namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// The whole table: the hand-made levels first, unchanged, then generated levels designed to
/// their briefs (<see cref="LevelBriefs"/>). Every level must pass <see cref="Solvability"/>, be
/// unlike every other, need the dig, lose to the guards when its guard-free plan is pressed as it
/// stands, and be won by the autopilot in the real game in the time its place allows. Designs are
/// proven a batch at a time on all processors; the first design of the batch (in attempt order)
/// that is proven wins, so the table is the same however many processors there are. A level
/// whose designs keep failing is searched for longer, never made easier; if no design meets the
/// brief the table cannot be made and the generator says so.
/// </summary>
public static class TableGenerator
{
    public const int LevelCount = LevelBriefs.LastLevel;
    public const int MaxGuards = LevelBriefs.MaxGuards;
    public const int MaxAttempts = 40_000;

    /// <param name="openers">the hand-made levels that open the game, from level 1</param>
    /// <param name="finale">the hand-made levels that end it, up to the last level</param>
    /// <param name="rejected">told the level number and the reason of every design thrown away</param>
    /// <param name="done">told of every level as it is settled</param>
    /// <param name="finaleMotifs">the finale's motif notes, by its own level numbers</param>
    public static List<GeneratedLevel> Generate(ulong seed, LevelTable openers, LevelTable? finale,
        IReadOnlyDictionary<int, IReadOnlyList<string>> finaleMotifs, TitleMaker titles, int jobs,
        Action<int, string>? rejected = null, Action<int, GeneratedLevel>? done = null, DesignHints? hints = null)
    {
        var levels = new List<GeneratedLevel>();
        var seen = new HashSet<string>();
        var handmade = new Dictionary<int, (string Text, string Title, IReadOnlyList<string> Motifs)>();
        for (var i = 0; i < openers.Count; i++) handmade[i + 1] = (openers.Texts[i], openers.Titles[i], []);
        for (var i = 0; i < (finale?.Count ?? 0); i++)
            handmade[LevelCount - finale!.Count + 1 + i] = (finale.Texts[i], finale.Titles[i], finaleMotifs.GetValueOrDefault(i + 1, []));
        hints ??= DesignHints.None();
        // What needs no search is proven side by side first: the hand-made levels, and the designs
        // that won last time, each taken in its turn unless it repeats a level before it.
        var handProofs = new System.Collections.Concurrent.ConcurrentDictionary<int, ProverResult>();
        var known = new System.Collections.Concurrent.ConcurrentDictionary<int, GeneratedLevel?>();
        Parallel.For(1, LevelCount + 1, new ParallelOptions { MaxDegreeOfParallelism = jobs }, number =>
        {
            if (handmade.TryGetValue(number, out var hand)) handProofs[number] = Proving.ProveHandMade(hand.Text, number);
            else if (hints.For(number) is { } attempt) known[number] = Hinted(seed, number, LevelBriefs.For(seed, number), attempt);
        });
        // A hand-made level that cannot be won stops the run before the long search, not after it.
        foreach (var (number, proof) in handProofs.OrderBy(p => p.Key))
            if (!proof.Proven) throw new InvalidOperationException($"hand-made level {number}: {proof.Problem}");

        for (var number = 1; number <= LevelCount; number++)
        {
            if (handmade.TryGetValue(number, out var hand))
            {
                var problem = Problem(Grid.FromText(hand.Text));
                if (problem != null) throw new InvalidOperationException($"hand-made level {number}: {problem}");
                if (!seen.Add(hand.Text)) throw new InvalidOperationException($"hand-made level {number} repeats an earlier one");
                var proof = handProofs[number];
                if (!proof.Proven) throw new InvalidOperationException($"hand-made level {number}: {proof.Problem}");
                levels.Add(new GeneratedLevel(hand.Text, hand.Title, 0, proof.Script!, hand.Motifs));
            }
            else
            {
                var brief = LevelBriefs.For(seed, number);
                var level = known.TryGetValue(number, out var k) && k != null && seen.Add(k.Text) ? k
                    : Design(seed, number, brief, seen, jobs, MaxAttempts, rejected);
                hints.Settle(number, level.Attempts - 1);
                levels.Add(level with { Title = titles.Take(brief.Motifs[0]) });
            }
            done?.Invoke(number, levels[^1]);
        }
        return levels;
    }

    /// <summary>The first design, in attempt order, that meets the brief; or an exception naming what kept failing.</summary>
    public static GeneratedLevel Design(ulong seed, int number, LevelBrief brief, HashSet<string> seen, int jobs, int maxAttempts,
        Action<int, string>? rejected = null)
    {
        var reasons = new Dictionary<string, int>(StringComparer.Ordinal);
        void Reject(string why)
        {
            var key = System.Text.RegularExpressions.Regex.Replace(why, @"\[\d+,\d+\]|\d+ frames", m => m.Value.StartsWith('[') ? "[]" : "N frames");
            lock (reasons)
            {
                reasons[key] = reasons.GetValueOrDefault(key) + 1;
                rejected?.Invoke(number, why);
            }
        }

        // Every processor takes the next attempt in order and judges it whole, quick checks and
        // proof. The first attempt that meets the brief wins: attempts after the best so far are
        // not started and those running are called off, but every attempt before it is finished,
        // so the winner is the one a search one attempt at a time would find.
        var best = int.MaxValue;
        GeneratedLevel? winner = null;
        var next = -1;
        var running = new Dictionary<int, CancellationTokenSource>();
        void Work()
        {
            while (true)
            {
                var attempt = Interlocked.Increment(ref next);
                using var stop = new CancellationTokenSource();
                lock (running)
                {
                    if (attempt >= maxAttempts || attempt > best) return;
                    running[attempt] = stop;
                }
                var (level, why) = Judge(seed, number, brief, attempt, seen, stop.Token);
                lock (running)
                {
                    running.Remove(attempt);
                    if (level != null && attempt < best)
                    {
                        (best, winner) = (attempt, level);
                        foreach (var (later, s) in running)
                            if (later > attempt) s.Cancel();
                    }
                }
                if (why != null && !stop.IsCancellationRequested) Reject(why);
            }
        }
        var workers = Enumerable.Range(0, Math.Max(1, jobs)).Select(_ => new Thread(Work) { IsBackground = true }).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        if (winner != null)
        {
            seen.Add(winner.Text);
            return winner;
        }
        var worst = string.Join("; ", reasons.OrderByDescending(r => r.Value).Take(4).Select(r => $"{r.Value} × {r.Key}"));
        throw new InvalidOperationException(
            $"level {number}: no design met its brief ({string.Join(", ", brief.Motifs.Select(MotifNames.Of))}, {brief.Guards} guards, " +
            $"{brief.MinFrames}-{brief.MaxFrames} frames) in {maxAttempts} attempts: {worst}");
    }

    /// <summary>The level one known design gives, when it still passes every check and meets the brief; null otherwise.</summary>
    public static GeneratedLevel? Hinted(ulong seed, int number, LevelBrief brief, int attempt) =>
        attempt < 0 || attempt >= MaxAttempts ? null : Judge(seed, number, brief, attempt, new HashSet<string>(), CancellationToken.None).Level;

    /// <summary>One design judged against the brief: the level it gives, or why it is thrown away.</summary>
    private static (GeneratedLevel? Level, string? Why) Judge(ulong seed, int number, LevelBrief brief, int attempt,
        IReadOnlySet<string> seen, CancellationToken cancel)
    {
        var designer = new LevelDesigner(Rng.For(seed, number, attempt), Difficulty(number), brief);
        var grid = designer.Design();
        var problem = grid == null ? designer.Problem ?? "no layout"
            : Problem(grid) ?? (seen.Contains(grid.Text) ? "repeats a level" : null) ?? BriefProblem(grid.Text, number, brief);
        if (problem != null) return (null, problem);
        var proof = Proving.Prove(grid!.Text, number, cancel);
        if (!proof.Proven) return (null, "the autopilot could not win it");
        if (!InTime(proof.Frame, brief)) return (null, $"won in {proof.Frame} frames, not {brief.MinFrames}-{brief.MaxFrames}");
        return (new GeneratedLevel(grid.Text, "", attempt + 1, proof.Script!, designer.Motifs.Select(m => MotifNames.Of(m.Motif)).Distinct().ToList()), null);
    }

    private static double Difficulty(int number) => (number - LevelBriefs.FirstGenerated) / (double)(LevelCount - LevelBriefs.FirstGenerated);

    private static bool InTime(long frames, LevelBrief brief) => frames >= brief.MinFrames && frames <= brief.MaxFrames;

    /// <summary>What the brief asks beyond a level being finishable, judged by the planner and a guard-free run.</summary>
    private static string? BriefProblem(string text, int number, LevelBrief brief)
    {
        if (brief.DigNeeded && Planner.Solve(text, digs: false).Solved) return "a way through without digging";
        if (brief.Guards > 0 && text.Count(c => c == LevelTable.GuardSymbol) != brief.Guards) return "the wrong number of guards";
        if (brief.GuardsMatter && PlanAsIs.Wins(Enumerable.Repeat(text, number).ToArray(), number, Planner.Solve(text)))
            return "the guard-free plan wins as it stands";
        return null;
    }

    /// <summary>What the table promises of every level, on top of what the loader checks.</summary>
    private static string? Problem(Grid g)
    {
        var guards = g.Count('0');
        if (guards > MaxGuards) return $"{guards} guards, at most {MaxGuards}";
        return Solvability.Problem(g) ?? (Planner.Solve(g.Text) is { Solved: false } plan ? "no plan: " + plan.Problem : null);
    }
}
