using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using System.Runtime.CompilerServices;

namespace Quarryhunt.Game.Guards;

/// <summary>
/// The game's own grid as the guards' rules read it. A path choice reads a hundred cells and
/// more, so the view holds the grid's tiles and size itself and tests the bounds once a read
/// (outside reads as solid, as <see cref="Cells"/> reads it). With a memo, the row scans are
/// answered from it while the grid has not changed under them.
/// </summary>
public readonly struct MapView : IGuardView
{
    private readonly LevelMap map;
    private readonly Tile[] baseTiles, actTiles;
    private readonly int columns;
    private readonly int rows;
    private readonly GuardScanMemo? memo;

    public MapView(LevelMap map, GuardScanMemo? memo = null)
    {
        this.map = map;
        baseTiles = map.BaseArray;
        actTiles = map.ActArray;
        columns = map.Columns;
        rows = map.Rows;
        this.memo = memo;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Tile Base(int x, int y) => (uint)x < (uint)columns && (uint)y < (uint)rows ? baseTiles[y * columns + x] : Tile.Solid;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Tile Act(int x, int y) => (uint)x < (uint)columns && (uint)y < (uint)rows ? actTiles[y * columns + x] : Tile.Solid;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool SolidWall(int x, int y) => (uint)x < (uint)columns && (uint)y < (uint)rows && baseTiles[y * columns + x] == Tile.Solid;

    public ActorAction Scan(int startX, int startY, int runnerY) =>
        memo != null ? memo.ScanFloor(this, map, startX, startY, runnerY) : GuardMind.ScanFloor(this, startX, startY, runnerY);
}
