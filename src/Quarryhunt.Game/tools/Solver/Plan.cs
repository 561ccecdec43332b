namespace Quarryhunt.Game.Tools.Solver;

/// <summary>What the planner found for a level: a way through, or why there is none.</summary>
public sealed class Plan
{
    private Plan(IReadOnlyList<Edge>? edges, string? problem)
    {
        Edges = edges ?? Array.Empty<Edge>();
        Problem = problem;
    }

    public static Plan Found(IReadOnlyList<Edge> edges) => new(edges, null);

    public static Plan Unsolvable(string problem) => new(null, problem);

    public bool Solved => Problem == null;

    /// <summary>The moves, first to last; empty when unsolvable.</summary>
    public IReadOnlyList<Edge> Edges { get; }

    /// <summary>Why the level cannot be finished; null when it can.</summary>
    public string? Problem { get; }

    public IEnumerable<StepKind> Steps => Edges.SelectMany(e => e.Steps);

    /// <summary>Frame ticks the moves take with nobody in the way.</summary>
    public int Cost => Edges.Sum(e => e.Cost);
}
