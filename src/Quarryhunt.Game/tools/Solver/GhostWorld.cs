using Quarryhunt.Game.Level;
namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// The level as the guards meet it in a forecast: each cell's tile as the guards' path choice
/// reads it (a dug brick stays brick there), over the forecast's own board for what is in each
/// cell now (open holes, holes holding a guard, which are a floor to the others and to the
/// runner). Keeps a hash of the open and held holes, the only thing the path choice depends on
/// that changes.
/// </summary>
public sealed class GhostWorld
{
    /// <summary>A random number per cell for a hole open there and another for a guard held there:
    /// their exclusive-or over the board tells two boards' holes apart (the same for every run).</summary>
    private static readonly ulong[] OpenKeys = Keys(1), HeldKeys = Keys(2);

    private readonly Tile[] tiles;
    private readonly Board board;

    /// <param name="board">the forecast's board, which this world changes as holes open and hold guards</param>
    public GhostWorld(Board board)
    {
        this.board = board;
        tiles = new Tile[Board.Size];
        for (var i = 0; i < Board.Size; i++)
        {
            int x = Board.X(i), y = Board.Y(i);
            var hole = board.IsHole(x, y);
            tiles[i] = board[x, y] switch
            {
                _ when hole => Tile.Brick,
                Tile.Brick or Tile.Solid or Tile.Ladder or Tile.Bar or Tile.FalseBrick => board[x, y],
                _ => board.IsHidden(x, y) ? Tile.HiddenLadder : board.IsGold(x, y) ? Tile.Gold : Tile.Empty,
            };
            if (hole) Hash ^= OpenKeys[i];
            if (hole && board[x, y] == Tile.Solid) Hash ^= HeldKeys[i];
        }
    }

    private GhostWorld(GhostWorld from, Board board)
    {
        tiles = from.tiles;
        this.board = board;
        Hash = from.Hash;
    }

    /// <summary>The same world over a copy of its board.</summary>
    public GhostWorld Over(Board copy) => new(this, copy);

    /// <summary>Which holes are open and which hold guards, as one number.</summary>
    public ulong Hash { get; private set; }

    public Tile Base(int x, int y) => Board.Inside(x, y) ? tiles[Board.Cell(x, y)] : Tile.Solid;

    /// <summary>A solid block of the board itself, one side of a pit that holds a guard; as in the game, the edge is no wall.</summary>
    public bool Wall(int x, int y) => Board.Inside(x, y) && tiles[Board.Cell(x, y)] == Tile.Solid;

    /// <summary>What is in the cell now, as the game's grid records it: dug brick reads empty, or a guard while it holds one.</summary>
    public Tile Act(int x, int y)
    {
        var b = Base(x, y);
        if (b != Tile.Brick) return b is Tile.HiddenLadder or Tile.Gold ? Tile.Empty : b;
        return board[x, y] switch { Tile.Empty => Tile.Empty, Tile.Solid => Tile.Guard, _ => Tile.Brick };
    }

    /// <summary>Whether a hole at [x, y] holds a guard.</summary>
    public bool Held(int x, int y) => board.IsHole(x, y) && board[x, y] == Tile.Solid;

    public void Dig(int x, int y)
    {
        if (board.IsHole(x, y)) return;
        board.OpenHole(x, y);
        Hash ^= OpenKeys[Board.Cell(x, y)];
    }

    public void Hold(int x, int y, bool on)
    {
        if (!board.IsHole(x, y) || Held(x, y) == on) return;
        board.HoldGuard(x, y, on);
        Hash ^= HeldKeys[Board.Cell(x, y)];
    }

    private static ulong[] Keys(ulong salt)
    {
        var keys = new ulong[Board.Size];
        var z = salt * 0x9E3779B97F4A7C15UL;
        for (var i = 0; i < keys.Length; i++)
        {
            z += 0x9E3779B97F4A7C15UL;
            var k = z;
            k = (k ^ (k >> 30)) * 0xBF58476D1CE4E5B9UL;
            k = (k ^ (k >> 27)) * 0x94D049BB133111EBUL;
            keys[i] = k ^ (k >> 31);
        }
        return keys;
    }
}
