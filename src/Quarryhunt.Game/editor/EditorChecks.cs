using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Rules;
using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Editor;

/// <summary>
/// What the editor shows wrong with a level while it is drawn, each problem with the cells it is
/// about. Nothing is checked here: the game's load rules (<see cref="LevelTable.CountProblems"/>:
/// one runner, the guard limit), the content rules every level keeps (<see cref="GoldRule"/>,
/// <see cref="TopRowLadderRule"/>) and the planner (a way to all the gold and out) each answer
/// from where they live. The shipped table's own promises (at most six guards, no two levels
/// alike) are not asked of a player's level.
/// </summary>
public static class EditorChecks
{
    private static readonly ILevelRule[] EveryLevel = { new GoldRule(), new TopRowLadderRule() };

    /// <param name="plan">also ask the planner, once every other check passes: 2 ms for a shipped level on average, 11 at most in a debug build, so worth doing again only when <see cref="EditorLevel.Version"/> moves</param>
    public static IReadOnlyList<LevelProblem> Of(EditorLevel level, bool plan = true) => Of(level.ToText(), plan);

    /// <param name="text">a level text of 448 symbols</param>
    public static IReadOnlyList<LevelProblem> Of(string text, bool plan = true)
    {
        var problems = LevelTable.Problems(text).ToList();
        foreach (var rule in EveryLevel)
            foreach (var issue in rule.Check(1, text))
                problems.Add(new LevelProblem(issue.Message));
        if (plan && problems.Count == 0 && Planner.Solve(text) is { Solved: false } found)
            problems.Add(found.ProblemCell is { } cell
                ? new LevelProblem(found.Problem!, new GridCell(Board.X(cell), Board.Y(cell)))
                : new LevelProblem(found.Problem!));
        return problems;
    }
}
