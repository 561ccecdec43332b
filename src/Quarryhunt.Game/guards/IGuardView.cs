using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Guards;

/// <summary>
/// What the guards' rules read of a level: the game's grid, or a forecast's picture of it. Every
/// cell outside the grid reads as solid brick.
/// </summary>
public interface IGuardView
{
    /// <summary>The cell as built: gold and hidden ladders included, a dug brick still brick.</summary>
    Tile Base(int x, int y);

    /// <summary>What is in the cell now: its tile, empty where brick is dug out, a guard where one stands.</summary>
    Tile Act(int x, int y);

    /// <summary>A solid brick inside the grid: a side of a pit that holds a guard for good (the edge is none).</summary>
    bool SolidWall(int x, int y);

    /// <summary>The way along the guard's row that ends nearest the runner's row (<see cref="GuardMind.ScanFloor"/>); a forecast may keep the answers.</summary>
    ActorAction Scan(int startX, int startY, int runnerY);
}
