using System.Runtime.CompilerServices;

namespace Quarryhunt.Game.Level;

/// <summary>
/// Reading the level grid without ever leaving it: a cell beyond the edge reads as solid brick
/// in both fields — solid ground, no ladder — which is how the rules treat the border. The one
/// exception is <see cref="SolidWall"/>, the guards' pit test.
/// </summary>
public static class Cells
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Inside(LevelMap map, int x, int y) => map.Inside(x, y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Tile Base(LevelMap map, int x, int y) => map.Find(x, y)?.Base ?? Tile.Solid;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Tile Act(LevelMap map, int x, int y) => map.Find(x, y)?.Act ?? Tile.Solid;

    /// <summary>
    /// Whether [x, y] is a solid brick of the grid itself, one side of a pit that catches a
    /// falling guard. Beyond the edge there is no wall: a guard falling down the first or last
    /// column beside a single brick is in open air and must fall on, not hang there for good.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool SolidWall(LevelMap map, int x, int y) => map.Find(x, y)?.Base == Tile.Solid;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void SetAct(LevelMap map, int x, int y, Tile kind)
    {
        if (map.Find(x, y) is { } cell) cell.Act = kind;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void SetBase(LevelMap map, int x, int y, Tile kind)
    {
        if (map.Find(x, y) is { } cell) cell.Base = kind;
    }
}
