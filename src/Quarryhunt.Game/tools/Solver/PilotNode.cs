using Quarryhunt.Game.Controls;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// A point of the run where the runner rests and the autopilot chooses: the presses that led
/// here (to come back by replaying them), the plan it is following and the choices not yet tried.
/// </summary>
public sealed class PilotNode
{
    public PilotNode(InputEvent[] events, long frame, int cell, Plan? plan, int planIndex, int waits, List<PilotMove> options, int[] gold)
    {
        Events = events;
        Frame = frame;
        Cell = cell;
        Plan = plan;
        PlanIndex = planIndex;
        Waits = waits;
        Options = options;
        Gold = gold;
    }

    public InputEvent[] Events { get; }
    public long Frame { get; }
    /// <summary>Where the runner rests.</summary>
    public int Cell { get; }

    public Plan? Plan { get; }

    /// <summary>The plan's edge to take next from here.</summary>
    public int PlanIndex { get; }

    /// <summary>Waits in a row that led here.</summary>
    public int Waits { get; }

    public List<PilotMove> Options { get; }

    /// <summary>The rest of the forecast's best line from here, while the game keeps to it.</summary>
    public List<ModelLine> Ahead { get; set; } = new();

    /// <summary>Whether the forecast has been asked for its choices here (not only the line carried on).</summary>
    public bool Searched { get; set; }
    public int Next { get; set; }
    /// <summary>The cells holding gold when the runner got here.</summary>
    public int[] Gold { get; }

    /// <summary>Whether the plan's next edge can be taken now.</summary>
    public bool Ready { get; init; }

    public bool MayWait { get; init; }

    public Edge? NextEdge => Plan != null && PlanIndex < Plan.Edges.Count ? Plan.Edges[PlanIndex] : null;
}
