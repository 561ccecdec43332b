namespace Quarryhunt.Game.Tools.Solver;

/// <summary>What the planner found for a level: a way through, or why there is none.</summary>
public sealed class Plan
{
    private Plan(IReadOnlyList<Edge>? edges, string? problem, int? problemCell)
    {
        Edges = edges ?? Array.Empty<Edge>();
        Problem = problem;
        ProblemCell = problemCell;
    }

    public static Plan Found(IReadOnlyList<Edge> edges) => new(edges, null, null);

    /// <param name="cell">the cell the problem lies in (as <see cref="Board"/> numbers cells), if it has one</param>
    public static Plan Unsolvable(string problem, int? cell = null) => new(null, problem, cell);

    public bool Solved => Problem == null;

    /// <summary>The moves, first to last; empty when unsolvable.</summary>
    public IReadOnlyList<Edge> Edges { get; }

    /// <summary>Why the level cannot be finished; null when it can.</summary>
    public string? Problem { get; }

    /// <summary>The cell <see cref="Problem"/> names (the gold that cannot be reached), null when it names none.</summary>
    public int? ProblemCell { get; }

    public IEnumerable<StepKind> Steps => Edges.SelectMany(e => e.Steps);

    /// <summary>Frame ticks the moves take with nobody in the way.</summary>
    public int Cost => Edges.Sum(e => e.Cost);
}
