using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// The level as the planner sees it: terrain cell by cell, where the gold lies, which cells hold
/// a hidden ladder and which bricks are dug out. Actors are left out; only the runner's start is
/// remembered. Cells are numbered y × 28 + x, row 0 at the top; outside the grid is solid.
/// </summary>
public sealed class Board
{
    public const int Width = 28;
    public const int Height = 16;
    public const int Size = Width * Height;

    private readonly Tile[] tiles;
    private readonly bool[] gold;
    private readonly bool[] hidden;
    private readonly bool[] holes;

    private Board(Tile[] tiles, bool[] gold, bool[] hidden, bool[] holes, int runner)
    {
        this.tiles = tiles;
        this.gold = gold;
        this.hidden = hidden;
        this.holes = holes;
        Runner = runner;
    }

    /// <summary>The runner's cell: its start on a board read from a level text.</summary>
    public int Runner { get; }

    /// <summary>A level text of 448 symbols, as the table holds it.</summary>
    public static Board FromText(string text)
    {
        var b = new Board(new Tile[Size], new bool[Size], new bool[Size], new bool[Size], RunnerIn(text));
        for (var i = 0; i < Size; i++)
        {
            var c = i < text.Length ? text[i] : ' ';
            b.tiles[i] = c switch
            {
                '#' => Tile.Brick,
                '@' => Tile.Solid,
                'H' => Tile.Ladder,
                '-' => Tile.Bar,
                'X' => Tile.Trap,
                _ => Tile.Empty,
            };
            b.gold[i] = c == '$';
            b.hidden[i] = c == 'S';
        }
        return b;
    }

    /// <summary>The grid of a running level, with the runner where it stands now.</summary>
    public static Board FromMap(Map[,] map, int runner)
    {
        var b = new Board(new Tile[Size], new bool[Size], new bool[Size], new bool[Size], runner);
        for (var i = 0; i < Size; i++)
        {
            var cell = map[i % Width, i / Width];
            b.tiles[i] = cell.Base switch
            {
                // A guard caught in a hole is a floor to walk over until it climbs out.
                Kinds.BLOCK_T => cell.Act switch { Kinds.BLOCK_T => Tile.Brick, Kinds.GUARD_T => Tile.Solid, _ => Tile.Empty },
                Kinds.SOLID_T => Tile.Solid,
                Kinds.LADDR_T => Tile.Ladder,
                Kinds.BAR_T => Tile.Bar,
                Kinds.TRAP_T => Tile.Trap,
                _ => Tile.Empty,
            };
            b.holes[i] = cell.Base == Kinds.BLOCK_T && cell.Act != Kinds.BLOCK_T;
            b.gold[i] = cell.Base == Kinds.GOLD_T;
            b.hidden[i] = cell.Base == Kinds.HLADR_T;
        }
        return b;
    }

    private static int RunnerIn(string text)
    {
        var i = text.IndexOf('&');
        return i is >= 0 and < Size ? i : -1;
    }

    public static int X(int cell) => cell % Width;
    public static int Y(int cell) => cell / Width;
    public static int Cell(int x, int y) => y * Width + x;
    public static bool Inside(int x, int y) => x is >= 0 and < Width && y is >= 0 and < Height;

    public Tile this[int x, int y] => Inside(x, y) ? tiles[y * Width + x] : Tile.Solid;

    public bool IsGold(int x, int y) => Inside(x, y) && gold[y * Width + x];
    public bool IsHidden(int x, int y) => Inside(x, y) && hidden[y * Width + x];
    public bool IsHole(int x, int y) => Inside(x, y) && holes[y * Width + x];

    /// <summary>The cells holding gold, top row first.</summary>
    public List<int> GoldCells()
    {
        var cells = new List<int>();
        for (var i = 0; i < Size; i++)
            if (gold[i]) cells.Add(i);
        return cells;
    }

    public bool HasHiddenLadders => Array.IndexOf(hidden, true) >= 0;

    public Board Clone() => new((Tile[])tiles.Clone(), (bool[])gold.Clone(), (bool[])hidden.Clone(), (bool[])holes.Clone(), Runner);

    /// <summary>The board once the last gold is taken: no gold, the hidden ladders out.</summary>
    public Board Revealed()
    {
        var b = Clone();
        b.Reveal();
        return b;
    }

    /// <summary>Takes the last gold and brings the hidden ladders out, on this board.</summary>
    public void Reveal()
    {
        for (var i = 0; i < Size; i++)
        {
            gold[i] = false;
            if (!hidden[i]) continue;
            hidden[i] = false;
            tiles[i] = Tile.Ladder;
        }
    }

    public int GoldCount => gold.Count(g => g);

    /// <summary>The board once the open holes have filled in again (a hole holding a guard stays as it is).</summary>
    public Board Refilled()
    {
        var b = Clone();
        for (var i = 0; i < Size; i++)
        {
            if (!b.holes[i] || b.tiles[i] != Tile.Empty) continue;
            b.holes[i] = false;
            b.tiles[i] = Tile.Brick;
        }
        return b;
    }

    public bool HasOpenHoles
    {
        get
        {
            for (var i = 0; i < Size; i++)
                if (holes[i] && tiles[i] == Tile.Empty) return true;
            return false;
        }
    }

    /// <summary>The brick at [x, y] dug out.</summary>
    public void OpenHole(int x, int y)
    {
        var i = Cell(x, y);
        tiles[i] = Tile.Empty;
        holes[i] = true;
    }

    public void TakeGold(int x, int y) => gold[Cell(x, y)] = false;

    /// <summary>A guard caught in (or gone from) the hole at [x, y]: while it is there, it is a floor.</summary>
    public void HoldGuard(int x, int y, bool held)
    {
        var i = Cell(x, y);
        if (!holes[i]) return;
        tiles[i] = held ? Tile.Solid : Tile.Empty;
    }
}
