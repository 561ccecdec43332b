using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Guards;

/// <summary>The game's own grid as the guards' rules read it.</summary>
public readonly struct MapView(LevelMap map) : IGuardView
{
    public Tile Base(int x, int y) => Cells.Base(map, x, y);

    public Tile Act(int x, int y) => Cells.Act(map, x, y);

    public bool SolidWall(int x, int y) => Cells.SolidWall(map, x, y);

    public ActorAction Scan(int startX, int startY, int runnerY) => GuardMind.ScanFloor(this, startX, startY, runnerY);
}
