using Quarryhunt.Game.Guards;

namespace Quarryhunt.Game.Level;

/// <summary>One cell of the level grid: what it is made of, and what is in it now.</summary>
/// <remarks>
/// A cell of a grid tells the grid when it changes in a way the guards' path choice can see (any
/// change of <see cref="Base"/>; a change of <see cref="Act"/> between blocking, holding and
/// neither), so the path choice may keep its answers until then (<see cref="GuardScanMemo"/>).
/// </remarks>
public sealed class Map
{
    private readonly LevelMap? grid;
    private readonly int row;
    private Tile baseTile = Tile.Empty;
    private Tile act = Tile.Empty;

    /// <summary>A cell of no grid (one beyond the edge while a level is read).</summary>
    public Map() { }

    internal Map(LevelMap grid, int row)
    {
        this.grid = grid;
        this.row = row;
    }

    /// <summary>The static tile as built; changes only when the tile itself does (gold, hidden ladders).</summary>
    public Tile Base
    {
        get => baseTile;
        set
        {
            if (baseTile == value) return;
            baseTile = value;
            grid?.BaseChanged();
        }
    }

    /// <summary>What occupies the cell now: usually the tile itself, or the actor recorded there.</summary>
    public Tile Act
    {
        get => act;
        set
        {
            if (act == value) return;
            var seenBefore = GuardScanMemo.WhatAScanSees(act);
            act = value;
            if (grid != null && GuardScanMemo.WhatAScanSees(value) != seenBefore) grid.RowChanged(row);
        }
    }
}
