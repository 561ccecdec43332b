namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// One choice the autopilot can make where the runner rests: take an edge of the plan (or
/// another edge), dig a trap for a guard coming along the floor, or stand still a while.
/// </summary>
public sealed class PilotMove
{
    private PilotMove(Edge? edge, StepKind? trap, int wait)
    {
        Edge = edge;
        Trap = trap;
        Wait = wait;
    }

    public Edge? Edge { get; }
    public StepKind? Trap { get; }
    public int Wait { get; }

    /// <summary>Whether this is the plan's own next edge (rather than a way round).</summary>
    public bool FollowsPlan { get; private init; }

    public static PilotMove Follow(Edge edge) => new(edge, null, 0) { FollowsPlan = true };
    public static PilotMove Aside(Edge edge) => new(edge, null, 0);
    public static PilotMove Dig(StepKind dig) => new(null, dig, 0);
    public static PilotMove Stand(int ticks) => new(null, null, ticks);

    /// <summary>Whether two choices would press the same buttons.</summary>
    public bool Same(PilotMove other) =>
        Trap == other.Trap && Wait == other.Wait
        && (Edge == null ? other.Edge == null : other.Edge != null && Edge.To == other.Edge.To && Edge.Steps.SequenceEqual(other.Edge.Steps));

    public Outcome Run(PilotSession s)
    {
        if (Edge != null)
        {
            foreach (var step in Edge.Steps)
            {
                var o = StepDriver.Run(s, step);
                if (o != Outcome.Done) return o;
            }
            return Outcome.Done;
        }
        if (Trap is { } dig) return StepDriver.Run(s, dig);
        return StepDriver.Wait(s, Wait);
    }

    public override string ToString() =>
        Edge != null ? $"{(FollowsPlan ? "plan" : "aside")} {string.Join(" ", Edge.Steps)} to {Planner.Name(Edge.To)}"
        : Trap is { } dig ? $"trap {dig}" : $"wait {Wait}";
}
