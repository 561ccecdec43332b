using Quarryhunt.Game.Level;
namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// The runner's moves on a board, cell by cell, as the game plays them with no guard about: it
/// walks and climbs one cell per move, falls until something holds it (a ladder, a bar, the
/// ground, brick below or a ladder below), and digs the brick diagonally below beside it.
/// Costs are frame ticks: a cell takes 12 at 0.04 world units a tick, a dig a little over half a second.
/// </summary>
public static class MoveModel
{
    /// <summary>Ticks to walk, climb or fall one cell: a tile at 0.04 units a tick.</summary>
    public const int TicksPerCell = 12;

    /// <summary>Ticks a dig holds the runner: the dig clip runs 0.72² ≈ 0.52 s.</summary>
    public const int DigTicks = 32;

    /// <summary>What stops a walk, and a climb up.</summary>
    public static bool BlocksSide(Tile t) => t.IsBlockOrFalseBrick();

    public static bool BlocksDown(Tile t) => t.IsBlock();

    /// <summary>What the runner can stand on.</summary>
    public static bool Supports(Tile t) => t.IsFloor();

    /// <summary>Whether the runner at [x, y] is held there rather than falling.</summary>
    public static bool Holds(Board b, int x, int y) =>
        b[x, y] is Tile.Ladder or Tile.Bar || y == Board.Height - 1 || Supports(b[x, y + 1]);

    /// <summary>The cell the runner comes to rest in after entering [x, y], falling as far as it must.</summary>
    /// <param name="passed">gets every cell the runner goes through, the first included</param>
    public static int Settle(Board b, int x, int y, ref int cost, List<int>? passed)
    {
        while (true)
        {
            passed?.Add(Board.Cell(x, y));
            if (Holds(b, x, y)) return Board.Cell(x, y);
            y++;
            cost += TicksPerCell;
        }
    }

    /// <summary>Where the runner ends up after getting into <paramref name="cell"/>.</summary>
    public static int Settle(Board b, int cell)
    {
        var cost = 0;
        return Settle(b, Board.X(cell), Board.Y(cell), ref cost, null);
    }

    /// <summary>One move from a resting cell; false when the way is shut or the step is a dig that cannot be made.</summary>
    public static bool TryMove(Board b, int cell, StepKind step, out int end, ref int cost, List<int>? passed)
    {
        int x = Board.X(cell), y = Board.Y(cell);
        end = cell;
        switch (step)
        {
            case StepKind.Left:
            case StepKind.Right:
            {
                var d = step == StepKind.Left ? -1 : 1;
                if (!Board.Inside(x + d, y) || BlocksSide(b[x + d, y])) return false;
                cost += TicksPerCell;
                end = Settle(b, x + d, y, ref cost, passed);
                return true;
            }
            case StepKind.Up:
                if (b[x, y] != Tile.Ladder || y < 1 || BlocksSide(b[x, y - 1])) return false;
                cost += TicksPerCell;
                end = Settle(b, x, y - 1, ref cost, passed);
                return true;
            case StepKind.Down:
                if (y >= Board.Height - 1 || BlocksDown(b[x, y + 1])) return false;
                cost += TicksPerCell;
                end = Settle(b, x, y + 1, ref cost, passed);
                return true;
            default:
            {
                var d = step == StepKind.DigLeft ? -1 : 1;
                if (!CanDig(b, x, y, d)) return false;
                b.OpenHole(x + d, y + 1);
                cost += DigTicks;
                return true;
            }
        }
    }

    /// <summary>
    /// Whether the runner at [x, y] can dig the brick at [x + d, y + 1]: closed brick there, and
    /// nothing but air above it (no ladder, bar, gold or other brick).
    /// </summary>
    public static bool CanDig(Board b, int x, int y, int d)
    {
        var bx = x + d;
        return y < Board.Height - 1 && Board.Inside(bx, y)
            && b[bx, y + 1] == Tile.Brick && b[bx, y] == Tile.Empty && !b.IsGold(bx, y);
    }

    public static StepKind Dig(int d) => d < 0 ? StepKind.DigLeft : StepKind.DigRight;

    public static StepKind Walk(int d) => d < 0 ? StepKind.Left : StepKind.Right;
}
