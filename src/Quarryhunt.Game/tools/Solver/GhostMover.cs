using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// One guard turn in a rollout, as the game moves a guard: a step of 0.04 units the chosen way
/// unless the way is shut, the other axis pulled back to the cell's centre line, and a fall into
/// a dug hole ending with the guard held there (for good in a pit between solid blocks).
/// </summary>
public sealed class GhostMover
{
    /// <summary>Ticks a guard stays in a hole before it climbs out: 2.5 s, then 1 s of shaking.</summary>
    public const int HeldTicks = 210;

    private readonly GhostWorld world;
    private readonly GhostMind mind;

    public GhostMover(GhostWorld world, Dictionary<(int, int, int, ulong), ActorAction> scans)
    {
        this.world = world;
        mind = new GhostMind(world, scans);
    }

    public void Turn(GhostGuard g, int rx, int ry, int rxo, int t)
    {
        var act = mind.Choose(g, rx, ry, rxo);
        act = GuardMind.Decide(mind.View, act, g.X, g.Y, g.Xo, g.Yo, out var blocked);
        var intoHole = act == ActorAction.InHole;

        switch (act)
        {
            case ActorAction.Up:
                Centre(g, horizontal: true);
                g.Py--;
                if (g.Yo < 0 && blocked) g.Py = 12 * g.Y;
                break;
            case ActorAction.Down:
            case ActorAction.Fall:
            case ActorAction.InHole:
                Centre(g, horizontal: true);
                g.Py++;
                if (intoHole && g.Yo >= 0)
                {
                    g.Py = 12 * g.Y;
                    g.HeldUntil = t + HeldTicks;
                    g.Stuck = world.Base(g.X, g.Y) != Tile.Brick;
                    world.Hold(g.X, g.Y, true);
                }
                else if (g.Yo >= 1 && blocked) g.Py = 12 * g.Y;
                break;
            case ActorAction.Left:
                Centre(g, horizontal: false);
                g.Px--;
                if (g.Xo < 0 && blocked) g.Px = 12 * g.X;
                break;
            case ActorAction.Right:
                Centre(g, horizontal: false);
                g.Px++;
                if (g.Xo >= 1 && blocked) g.Px = 12 * g.X;
                break;
        }
    }

    /// <summary>One step back toward the centre line across the way of travel.</summary>
    private static void Centre(GhostGuard g, bool horizontal)
    {
        if (horizontal)
        {
            if (g.Xo > 0) g.Px--;
            else if (g.Xo < 0) g.Px++;
        }
        else
        {
            if (g.Yo > 0) g.Py--;
            else if (g.Yo < 0) g.Py++;
        }
    }
}
