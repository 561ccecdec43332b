namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// The level as the guards meet it in a rollout: each cell's tile, which bricks are dug out and
/// from when, and which holes hold a guard (a floor to the others and to the runner). The guards'
/// path choice reads tiles; blocking and footing read what is in the cell at the moment.
/// </summary>
public sealed class GhostWorld
{
    private readonly GhostTile[] tiles;
    private readonly int[] openFrom;
    private readonly bool[] held;

    private readonly Board? runnerBoard;

    /// <param name="runnerBoard">the board the runner's moves are worked out on, told of holes and held guards</param>
    public GhostWorld(Board board, Board? runnerBoard = null)
    {
        tiles = new GhostTile[Board.Size];
        openFrom = new int[Board.Size];
        held = new bool[Board.Size];
        this.runnerBoard = runnerBoard;
        for (var i = 0; i < Board.Size; i++)
        {
            int x = Board.X(i), y = Board.Y(i);
            var hole = board.IsHole(x, y);
            tiles[i] = board[x, y] switch
            {
                _ when hole => GhostTile.Brick,
                Tile.Brick => GhostTile.Brick,
                Tile.Solid => GhostTile.Solid,
                Tile.Ladder => GhostTile.Ladder,
                Tile.Bar => GhostTile.Bar,
                Tile.Trap => GhostTile.Trap,
                _ => board.IsHidden(x, y) ? GhostTile.Hidden : board.IsGold(x, y) ? GhostTile.Gold : GhostTile.Empty,
            };
            openFrom[i] = hole ? 0 : int.MaxValue;
            held[i] = hole && board[x, y] == Tile.Solid;
        }
    }

    private GhostWorld(GhostWorld from, Board? runnerBoard)
    {
        tiles = from.tiles;
        openFrom = (int[])from.openFrom.Clone();
        held = (bool[])from.held.Clone();
        this.runnerBoard = runnerBoard;
        Version = from.Version;
    }

    /// <summary>A copy to go on with separately, telling <paramref name="runnerBoard"/> of held guards.</summary>
    public GhostWorld Clone(Board? runnerBoard) => new(this, runnerBoard);

    /// <summary>Bumped whenever a hole opens or fills with a guard, so cached path choices are dropped.</summary>
    public int Version { get; private set; }

    public GhostTile Base(int x, int y) => Board.Inside(x, y) ? tiles[Board.Cell(x, y)] : GhostTile.Solid;

    /// <summary>What is in the cell at tick <paramref name="t"/>: dug brick reads empty (or as a held guard).</summary>
    public GhostTile Act(int x, int y, int t)
    {
        var b = Base(x, y);
        if (b != GhostTile.Brick) return b is GhostTile.Hidden or GhostTile.Gold ? GhostTile.Empty : b;
        var i = Board.Cell(x, y);
        return openFrom[i] > t ? GhostTile.Brick : held[i] ? GhostTile.Solid : GhostTile.Empty;
    }

    /// <summary>Whether a hole at [x, y] holds a guard: it stands in for the guard as an occupant.</summary>
    public bool Held(int x, int y) => Board.Inside(x, y) && held[Board.Cell(x, y)];

    public void Dig(int x, int y, int t)
    {
        openFrom[Board.Cell(x, y)] = t;
        Version++;
    }

    public void Hold(int x, int y, bool on)
    {
        if (!Board.Inside(x, y)) return;
        held[Board.Cell(x, y)] = on;
        runnerBoard?.HoldGuard(x, y, on);
        Version++;
    }
}
