using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// The level as the planner sees it: terrain cell by cell, where the gold lies, which cells hold
/// a hidden ladder and which bricks are dug out. Actors are left out; only the runner's start is
/// remembered. Cells are numbered y × 28 + x, row 0 at the top; outside the grid is solid. One
/// byte a cell (the tile and three flags), so that the forecast can copy a board cheaply.
/// </summary>
public sealed class Board
{
    public const int Width = Grid.Columns;
    public const int Height = Grid.Rows;
    public const int Size = Width * Height;

    private const byte TileBits = 0x07, GoldBit = 0x08, HiddenBit = 0x10, HoleBit = 0x20;

    private readonly byte[] cells;

    private Board(byte[] cells, int runner)
    {
        this.cells = cells;
        Runner = runner;
    }

    /// <summary>The runner's cell: its start on a board read from a level text.</summary>
    public int Runner { get; }

    /// <summary>A level text of 448 symbols, as the table holds it.</summary>
    public static Board FromText(string text)
    {
        var b = new Board(new byte[Size], RunnerIn(text));
        for (var i = 0; i < Size; i++)
        {
            var c = i < text.Length ? text[i] : ' ';
            var tile = c switch
            {
                '#' => Tile.Brick,
                '@' => Tile.Solid,
                'H' => Tile.Ladder,
                '-' => Tile.Bar,
                'X' => Tile.FalseBrick,
                _ => Tile.Empty,
            };
            b.cells[i] = (byte)((byte)tile | (c == '$' ? GoldBit : 0) | (c == 'S' ? HiddenBit : 0));
        }
        return b;
    }

    /// <summary>The grid of a running level, with the runner where it stands now.</summary>
    public static Board FromMap(LevelMap map, int runner)
    {
        var b = new Board(new byte[Size], runner);
        for (var i = 0; i < Size; i++)
        {
            var cell = map[i % Width, i / Width];
            var tile = cell.Base switch
            {
                // A guard caught in a hole is a floor to walk over until it climbs out.
                Tile.Brick => cell.Act switch { Tile.Brick => Tile.Brick, Tile.Guard => Tile.Solid, _ => Tile.Empty },
                Tile.Solid => Tile.Solid,
                Tile.Ladder => Tile.Ladder,
                Tile.Bar => Tile.Bar,
                Tile.FalseBrick => Tile.FalseBrick,
                _ => Tile.Empty,
            };
            var hole = cell.Base == Tile.Brick && cell.Act != Tile.Brick;
            b.cells[i] = (byte)((byte)tile | (cell.Base == Tile.Gold ? GoldBit : 0)
                | (cell.Base == Tile.HiddenLadder ? HiddenBit : 0) | (hole ? HoleBit : 0));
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

    public Tile this[int x, int y] => Inside(x, y) ? (Tile)(cells[y * Width + x] & TileBits) : Tile.Solid;

    public bool IsGold(int x, int y) => Has(x, y, GoldBit);
    public bool IsHidden(int x, int y) => Has(x, y, HiddenBit);
    public bool IsHole(int x, int y) => Has(x, y, HoleBit);

    private bool Has(int x, int y, byte bit) => Inside(x, y) && (cells[y * Width + x] & bit) != 0;

    /// <summary>The cells holding gold, top row first.</summary>
    public List<int> GoldCells()
    {
        var found = new List<int>();
        for (var i = 0; i < Size; i++)
            if ((cells[i] & GoldBit) != 0) found.Add(i);
        return found;
    }

    public int GoldCount
    {
        get
        {
            var n = 0;
            foreach (var c in cells)
                if ((c & GoldBit) != 0) n++;
            return n;
        }
    }

    public bool HasOpenHoles => cells.Any(c => (c & HoleBit) != 0 && (Tile)(c & TileBits) == Tile.Empty);

    public Board Clone() => new((byte[])cells.Clone(), Runner);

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
            var c = cells[i] & ~GoldBit;
            if ((c & HiddenBit) != 0) c = (c & ~(HiddenBit | TileBits)) | (byte)Tile.Ladder;
            cells[i] = (byte)c;
        }
    }

    /// <summary>The board once the open holes have filled in again (a hole holding a guard stays as it is).</summary>
    public Board Refilled()
    {
        var b = Clone();
        for (var i = 0; i < Size; i++)
            if ((b.cells[i] & HoleBit) != 0 && (Tile)(b.cells[i] & TileBits) == Tile.Empty)
                b.cells[i] = (byte)((b.cells[i] & ~(HoleBit | TileBits)) | (byte)Tile.Brick);
        return b;
    }

    /// <summary>The brick at [x, y] dug out.</summary>
    public void OpenHole(int x, int y)
    {
        var i = Cell(x, y);
        cells[i] = (byte)((cells[i] & ~TileBits) | HoleBit | (byte)Tile.Empty);
    }

    public void TakeGold(int x, int y) => cells[Cell(x, y)] &= unchecked((byte)~GoldBit);

    /// <summary>A guard caught in (or gone from) the hole at [x, y]: while it is there, it is a floor.</summary>
    public void HoldGuard(int x, int y, bool held)
    {
        var i = Cell(x, y);
        if ((cells[i] & HoleBit) == 0) return;
        cells[i] = (byte)((cells[i] & ~TileBits) | (byte)(held ? Tile.Solid : Tile.Empty));
    }
}
