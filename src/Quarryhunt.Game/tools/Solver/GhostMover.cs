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

    public GhostMover(GhostWorld world, Dictionary<(int, int, int, ulong), GhostStep> scans)
    {
        this.world = world;
        mind = new GhostMind(world, scans);
    }

    public void Turn(GhostGuard g, int rx, int ry, int rxo, int t)
    {
        int x = g.X, y = g.Y, ox = g.Xo, oy = g.Yo;
        var act = mind.Choose(g, rx, ry, rxo, t);
        bool Shut(int cx, int cy) => world.Act(cx, cy, t) is GhostTile.Brick or GhostTile.Solid;
        var blocked = false;
        var intoHole = false;
        switch (act)
        {
            case GhostStep.Up:
                blocked = y < 1 || Shut(x, y - 1) || world.Act(x, y - 1, t) == GhostTile.Trap;
                if (blocked && oy <= 0) act = GhostStep.Stop;
                break;
            case GhostStep.Down:
            case GhostStep.Fall:
                blocked = y >= Grid.LastRow || Shut(x, y + 1);
                if (act == GhostStep.Fall && oy < 0)
                {
                    var here = world.Base(x, y);
                    if (here == GhostTile.Brick || (world.Wall(x + 1, y) && world.Wall(x - 1, y) && here != GhostTile.Hidden))
                    {
                        blocked = true;
                        intoHole = true;
                    }
                }
                if (!intoHole && blocked && oy >= 0) act = GhostStep.Stop;
                break;
            case GhostStep.Left:
                blocked = x < 1 || Shut(x - 1, y) || world.Base(x - 1, y) == GhostTile.Trap;
                if (blocked && ox <= 0) act = GhostStep.Stop;
                break;
            case GhostStep.Right:
                blocked = x >= Grid.LastColumn || Shut(x + 1, y) || world.Base(x + 1, y) == GhostTile.Trap;
                if (blocked && ox >= 0) act = GhostStep.Stop;
                break;
        }

        switch (act)
        {
            case GhostStep.Up:
                Centre(g, horizontal: true);
                g.Py--;
                if (g.Yo < 0 && blocked) g.Py = 12 * g.Y;
                break;
            case GhostStep.Down:
            case GhostStep.Fall:
                Centre(g, horizontal: true);
                g.Py++;
                if (intoHole && g.Yo >= 0)
                {
                    g.Py = 12 * g.Y;
                    g.HeldUntil = t + HeldTicks;
                    g.Stuck = world.Base(g.X, g.Y) != GhostTile.Brick;
                    world.Hold(g.X, g.Y, true);
                }
                else if (g.Yo >= 1 && blocked) g.Py = 12 * g.Y;
                break;
            case GhostStep.Left:
                Centre(g, horizontal: false);
                g.Px--;
                if (g.Xo < 0 && blocked) g.Px = 12 * g.X;
                break;
            case GhostStep.Right:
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
