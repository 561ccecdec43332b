namespace Quarryhunt.Game.Level;

/// <summary>
/// The game's two grids, used by turns: each build refills the one the build before did not use,
/// so a new level is never the same grid object as the one before it (the trace takes a new grid
/// as its own baseline), and no build after the second makes a grid.
/// </summary>
public sealed class LevelMaps
{
    private readonly LevelMap[] maps = new LevelMap[2];
    private int next;

    /// <summary>The grid for the next build, of the given size.</summary>
    public LevelMap Next(int columns, int rows)
    {
        var map = maps[next];
        if (map == null || map.Columns != columns || map.Rows != rows) maps[next] = map = new LevelMap(columns, rows);
        next = 1 - next;
        return map;
    }
}
