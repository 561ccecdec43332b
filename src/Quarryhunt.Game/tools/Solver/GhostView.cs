using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// A forecast's world as the guards' rules read it, with the path choices of one search kept:
/// a choice depends only on the guard's cell, the runner's row and the holes.
/// </summary>
public readonly struct GhostView(GhostWorld world, Dictionary<(int, int, int, ulong), ActorAction> scans) : IGuardView
{
    public Tile Base(int x, int y) => world.Base(x, y);

    public Tile Act(int x, int y) => world.Act(x, y);

    public bool SolidWall(int x, int y) => world.Wall(x, y);

    public ActorAction Scan(int startX, int startY, int runnerY)
    {
        var key = (startX, startY, runnerY, world.Hash);
        if (scans.TryGetValue(key, out var known)) return known;
        var way = GuardMind.ScanFloor(this, startX, startY, runnerY);
        scans[key] = way;
        return way;
    }
}
