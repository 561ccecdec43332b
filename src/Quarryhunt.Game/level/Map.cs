using System.Runtime.CompilerServices;
using Quarryhunt.Game.Guards;

namespace Quarryhunt.Game.Level;

/// <summary>One cell of the level grid: what it is made of, and what is in it now.</summary>
/// <remarks>
/// A cell of a grid tells the grid when it changes in a way the guards' path choice can see (any
/// change of <see cref="Base"/>; a change of <see cref="Act"/> between blocking, holding and
/// neither, where holding counts only over open air), so the path choice may keep its answers
/// until then (<see cref="GuardScanMemo"/>).
/// </remarks>
public sealed class Map
{
    private readonly LevelMap? grid;
    private readonly int column, row;
    private Tile baseTile = Tile.Empty;
    private Tile act = Tile.Empty;

    /// <summary>A cell of no grid (one beyond the edge while a level is read).</summary>
    public Map() { }

    internal Map(LevelMap grid, int column, int row)
    {
        this.grid = grid;
        this.column = column;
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
            if (grid == null) return;
            grid.BaseSet(column, row, value);
            grid.BaseChanged();
        }
    }

    /// <summary>What occupies the cell now: usually the tile itself, or the actor recorded there.</summary>
    public Tile Act
    {
        get => act;
        // Most writes (a guard marking the cell it already stands in, every turn) change nothing,
        // and that test is inlined where the rules write.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        set
        {
            if (act != value) ChangeAct(value);
        }
    }

    private void ChangeAct(Tile value)
    {
        var before = act;
        act = value;
        if (grid == null) return;
        grid.ActSet(column, row, value);
        // Only a ladder or a bar coming or going asks what lies below.
        var onFloor = (before.IsHold() || value.IsHold()) && grid.FloorBelow(column, row);
        if (GuardScanMemo.WhatAScanSees(value, onFloor) != GuardScanMemo.WhatAScanSees(before, onFloor)) grid.RowChanged(row);
    }
}
