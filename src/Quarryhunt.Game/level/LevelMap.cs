using System.Runtime.CompilerServices;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Level;

/// <summary>
/// The level grid: one <see cref="Map"/> a cell, column by row, kept in one flat array (a
/// two-dimensional array reads through a slower path on every access, and the guards read the
/// grid thousands of times a tick).
/// </summary>
/// <remarks>
/// The game runs without the runtime's profiling tier, and without a profile the JIT leaves even
/// a two-comparison method like <see cref="Inside"/> as a call in the rules' bigger methods; the
/// reads of a cell are marked to be inlined, here and in <see cref="Cells"/> and <see cref="TileRules"/>.
/// </remarks>
public sealed class LevelMap
{
    private readonly Map[] cells;

    public LevelMap(int columns, int rows)
    {
        Columns = columns;
        Rows = rows;
        cells = new Map[columns * rows];
        baseTiles = new Tile[cells.Length];
        actTiles = new Tile[cells.Length];
        for (var i = 0; i < cells.Length; i++) cells[i] = new Map(this, i % columns, i / columns);
        rowVersions = new int[rows];
    }

    // Every cell's Base and Act again, in the order of the cells: the guards' path choice reads a
    // hundred cells a turn, and a tile read from here is one load where the cell's own field is
    // two (the cell, then its field). The cells write here whenever they change.
    private readonly Tile[] baseTiles;
    private readonly Tile[] actTiles;

    /// <summary>Each cell's <see cref="Map.Base"/>, row after row, for readers that test the bounds themselves.</summary>
    internal Tile[] BaseArray => baseTiles;

    /// <summary>Each cell's <see cref="Map.Act"/>, row after row, for readers that test the bounds themselves.</summary>
    internal Tile[] ActArray => actTiles;

    internal void BaseSet(int column, int row, Tile tile) => baseTiles[row * Columns + column] = tile;

    internal void ActSet(int column, int row, Tile tile) => actTiles[row * Columns + column] = tile;

    private readonly int[] rowVersions;

    /// <summary>Counts the changes of any cell's <see cref="Map.Base"/>.</summary>
    public int BaseVersion { get; private set; }

    /// <summary>Counts the changes in row <paramref name="y"/> of what the guards' path choice sees of <see cref="Map.Act"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int RowVersion(int y) => rowVersions[y];

    internal void BaseChanged() => BaseVersion++;

    internal void RowChanged(int y) => rowVersions[y]++;

    /// <summary>
    /// Whether [x, y] has something to stand on: it is in the bottom row, or the cell below is
    /// brick, solid or a ladder (beyond the edge reads solid). A row scan counts such a cell as
    /// one to stand in whatever is in it, so there a ladder or bar coming and going changes
    /// nothing it sees.
    /// </summary>
    internal bool FloorBelow(int x, int y) => y >= Grid.LastRow || (Find(x, y + 1)?.Base ?? Tile.Solid).IsFloor();

    /// <summary>No level built yet.</summary>
    public static LevelMap Empty { get; } = new(0, 0);

    public int Columns { get; }
    public int Rows { get; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Inside(int x, int y) => (uint)x < (uint)Columns && (uint)y < (uint)Rows;

    /// <summary>The cell [x, y], or null outside the grid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Map? Find(int x, int y) => Inside(x, y) ? cells[y * Columns + x] : null;

    /// <summary>The cell [x, y]; outside the grid it throws, as an array would.</summary>
    public Map this[int x, int y]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Inside(x, y) ? cells[y * Columns + x] : Outside(x, y);
    }

    // The message is built out of line: with it inside, the indexer is too big to be inlined
    // into the rules that ask for a cell every tick.
    private Map Outside(int x, int y) => throw new IndexOutOfRangeException($"cell [{x},{y}] is outside the {Columns} × {Rows} grid");
}
