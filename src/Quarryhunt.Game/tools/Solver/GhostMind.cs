using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// The guards' path choice in a rollout: the game's own (<see cref="GuardMind"/>) over the
/// forecast's world, after the climb out of a hole as a rollout tracks it.
/// </summary>
public sealed class GhostMind
{
    private readonly GhostView view;

    /// <param name="scans">path choices already made, shared by every forecast of one search</param>
    public GhostMind(GhostWorld world, Dictionary<(int, int, int, ulong), ActorAction> scans) => view = new GhostView(world, scans);

    public GhostView View => view;

    /// <param name="rxo">the runner's X offset, in the game's hundredths (a guard's steps are 4 of them)</param>
    public ActorAction Choose(GhostGuard g, int rx, int ry, int rxo)
    {
        int x = g.X, y = g.Y;
        var climbing = false;
        if (g.ClimbingFrom >= 0)
        {
            if (y == g.ClimbingFrom) return ActorAction.Up;
            g.ClimbingFrom = -1;
            climbing = true;
        }
        return GuardMind.Choose(view, x, y, g.Yo, climbing, rx, ry, g.Xo * 4 < rxo);
    }
}
