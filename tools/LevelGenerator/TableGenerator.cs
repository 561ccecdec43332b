using Quarryhunt.Game.Level;

namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// The whole table: the hand-made levels first, unchanged, then generated levels of rising
/// difficulty until the table is full. Every level must pass <see cref="Solvability"/> and be
/// unlike every other; a design that fails is drawn again with the next attempt's numbers.
/// </summary>
public static class TableGenerator
{
    public const int LevelCount = 201;
    public const int MaxGuards = 6;
    private const int MaxAttempts = 2000;

    /// <param name="rejected">told the level number and the reason of every design thrown away</param>
    public static List<GeneratedLevel> Generate(ulong seed, LevelTable handmade, Action<int, string>? rejected = null)
    {
        var levels = new List<GeneratedLevel>();
        var seen = new HashSet<string>();
        for (var i = 0; i < handmade.Count; i++)
        {
            var problem = Problem(Grid.FromText(handmade.Texts[i]));
            if (problem != null) throw new InvalidOperationException($"hand-made level {i + 1}: {problem}");
            if (!seen.Add(handmade.Texts[i])) throw new InvalidOperationException($"hand-made level {i + 1} repeats an earlier one");
            levels.Add(new GeneratedLevel(handmade.Texts[i], handmade.Titles[i], 0));
        }

        for (var number = handmade.Count + 1; number <= LevelCount; number++)
        {
            var difficulty = (number - handmade.Count - 1) / (double)Math.Max(1, LevelCount - handmade.Count - 1);
            levels.Add(Design(seed, number, difficulty, seen, rejected));
        }
        return levels;
    }

    private static GeneratedLevel Design(ulong seed, int number, double difficulty, HashSet<string> seen, Action<int, string>? rejected)
    {
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var rng = Rng.For(seed, number, attempt);
            var grid = new LevelDesigner(rng, difficulty).Design();
            var problem = grid == null ? "no layout" : Problem(grid) ?? (seen.Add(grid.Text) ? null : "repeats a level");
            if (problem != null)
            {
                rejected?.Invoke(number, problem);
                continue;
            }
            return new GeneratedLevel(grid!.Text, TitleMaker.Make(rng), attempt + 1);
        }
        throw new InvalidOperationException($"level {number}: no playable design in {MaxAttempts} attempts");
    }

    /// <summary>What the table promises of every level, on top of what the loader checks.</summary>
    private static string? Problem(Grid g)
    {
        var guards = g.Count('0');
        if (guards > MaxGuards) return $"{guards} guards, at most {MaxGuards}";
        return Solvability.Problem(g);
    }
}
