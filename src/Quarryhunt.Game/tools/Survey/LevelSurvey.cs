using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Tools.Survey;

/// <summary>
/// Measures levels the way a designer looks at them: replays each saved solution counting what
/// happens, asks the planner whether the level can be won without digging and whether its
/// guard-free plan survives the guards, and looks at the layout.
/// </summary>
public static class LevelSurvey
{
    /// <summary>A guard this many cells away or less, across or up and down, counts as near the runner.</summary>
    public const int NearCells = 3;

    /// <param name="solution">the level's saved solution; null when it has none (the play figures are then zero)</param>
    /// <param name="motifs">what the table's notes say the level is built around</param>
    public static LevelFigures Measure(IReadOnlyList<string> levels, IReadOnlyList<string> titles, int level, InputScript? solution,
        IReadOnlyList<string>? motifs = null)
    {
        var text = levels[level - 1];
        var watched = solution == null ? default : SolutionWatch.Replay(levels, level, solution);
        var plan = Planner.Solve(text);
        return new LevelFigures(
            level,
            level <= titles.Count ? titles[level - 1] : "",
            text.Count(c => c == LevelTable.GuardSymbol),
            text.Count(c => c == '$'),
            RunnerRow(text),
            watched.Won,
            watched.Frames,
            watched.Digs,
            watched.GuardsBuried,
            watched.NearShare,
            Planner.Solve(text, digs: false).Solved,
            PlanAsIs.Wins(levels, level, plan),
            Mirrored(text),
            motifs ?? Array.Empty<string>());
    }

    /// <summary>The runner's starting row, or -1 for a level without a runner.</summary>
    public static int RunnerRow(string text)
    {
        var at = text.IndexOf(LevelTable.RunnerSymbol);
        return at < 0 ? -1 : at / LevelTable.Width;
    }

    /// <summary>Whether the terrain and the gold read the same mirrored left to right; the runner and the guards are left out.</summary>
    public static bool Mirrored(string text)
    {
        static char Ground(char c) => c is LevelTable.RunnerSymbol or LevelTable.GuardSymbol ? ' ' : c;
        for (var y = 0; y < LevelTable.Height; y++)
            for (var x = 0; x < LevelTable.Width / 2; x++)
            {
                var row = y * LevelTable.Width;
                if (Ground(text[row + x]) != Ground(text[row + LevelTable.Width - 1 - x])) return false;
            }
        return true;
    }
}
