using System.Runtime.CompilerServices;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Guards;

/// <summary>
/// The guards' rules, written once for the game and for the solver's forecast alike: which way
/// a guard chooses, and whether the way is open.
/// </summary>
/// <remarks>
/// The path choice: fall when nothing holds the guard, run straight at the runner along one
/// floor, otherwise rate every way down and up within reach along the guard's row and take the
/// one that ends closest to the runner's row. Ratings: in the runner's row, the columns walked;
/// above it, 100 plus the rows; below it, 200 plus the rows. Lower wins; ties go to the first
/// rated: the guard's own column (down, then up), then the left side from its far end, then the
/// right. The views are structs, so each caller gets code of its own with no calls through an
/// interface. The small tests of a cell are marked to be inlined into the scans (the game runs
/// without the profiling tier, and the JIT alone keeps them as calls).
/// </remarks>
public static class GuardMind
{
    private const int WorstRating = 255;

    /// <param name="climbing">the guard is climbing out of a hole and has left its row</param>
    /// <param name="leftOfRunner">in the runner's own cell: the guard's X offset is the smaller</param>
    public static ActorAction Choose<TView>(in TView view, int x, int y, int oy, bool climbing, int rx, int ry, bool leftOfRunner)
        where TView : struct, IGuardView
    {
        if (!climbing && IsFalling(view, x, y, oy)) return ActorAction.Fall;
        if (y < Grid.LastRow && x == rx && y == ry + 1 && view.Act(x, y + 1) == Tile.Ladder) return ActorAction.Up;
        if (y != ry) return view.Scan(x, y, ry);

        var step = x < rx ? 1 : -1;
        for (var c = x; c != rx; c += step)
        {
            var below = y < Grid.LastRow ? view.Base(c, y + 1) : Tile.Solid;
            // Floor beneath first: it is the usual answer, and spares the other reads.
            var passable = below is Tile.Solid or Tile.Ladder or Tile.Brick or Tile.Bar or Tile.Gold
                || view.Base(c, y).IsHold()
                || view.Act(c, y + 1) == Tile.Guard;
            if (!passable) return view.Scan(x, y, ry);
        }
        if (x < rx) return ActorAction.Right;
        if (x > rx) return ActorAction.Left;
        return leftOfRunner ? ActorAction.Right : ActorAction.Left;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsFalling<TView>(in TView view, int x, int y, int oy) where TView : struct, IGuardView
    {
        var here = view.Base(x, y);
        if (here == Tile.Ladder) return false;
        if (here == Tile.Bar && oy == 0) return false;
        if (oy < 0) return true;
        if (y >= Grid.LastRow) return false;
        return view.Act(x, y + 1) is not (Tile.Brick or Tile.Solid or Tile.Guard or Tile.Ladder);
    }

    /// <summary>Rates every way down and up within reach along the row and returns the best.</summary>
    public static ActorAction ScanFloor<TView>(in TView view, int startX, int startY, int ry) where TView : struct, IGuardView
    {
        var best = new Best();
        var e = startX;
        while (e > 0)
        {
            var c = e - 1;
            if (view.Act(c, startY).IsBlock()) break;
            e = c;
            if (!Supported(view, c, startY)) break;
        }
        var leftEnd = e;
        e = startX;
        while (e < Grid.LastColumn)
        {
            var c = e + 1;
            if (view.Act(c, startY).IsBlock()) break;
            e = c;
            if (!Supported(view, c, startY)) break;
        }
        var rightEnd = e;

        Candidates(view, ref best, startX, startY, ry, startX, ActorAction.Down, ActorAction.Up);
        for (var c = leftEnd; c < startX; c++) Candidates(view, ref best, startX, startY, ry, c, ActorAction.Left, ActorAction.Left);
        for (var c = rightEnd; c > startX; c--) Candidates(view, ref best, startX, startY, ry, c, ActorAction.Right, ActorAction.Right);
        return best.Way;
    }

    /// <summary>
    /// Whether the way a guard chose is shut, and what it does instead: stops at a wall, or drops
    /// into the hole it is falling into (<see cref="ActorAction.InHole"/>).
    /// </summary>
    public static ActorAction Decide<TView>(in TView view, ActorAction act, int x, int y, int ox, int oy, out bool blocked)
        where TView : struct, IGuardView
    {
        blocked = false;
        switch (act)
        {
            case ActorAction.Up:
                blocked = y < 1 || view.Act(x, y - 1) is Tile.Brick or Tile.Solid or Tile.FalseBrick or Tile.Guard;
                return blocked && oy <= 0 ? ActorAction.Stop : act;
            case ActorAction.Down:
            case ActorAction.Fall:
                blocked = y >= Grid.LastRow || view.Act(x, y + 1).IsBlockOrGuard();
                if (act == ActorAction.Fall && oy < 0)
                {
                    var here = view.Base(x, y);
                    // A dug hole, or a one-cell pit between two solid bricks of the grid.
                    if (here == Tile.Brick || (view.SolidWall(x + 1, y) && view.SolidWall(x - 1, y) && here != Tile.HiddenLadder))
                    {
                        blocked = true;
                        return ActorAction.InHole;
                    }
                }
                return blocked && oy >= 0 ? ActorAction.Stop : act;
            case ActorAction.Left:
                blocked = x < 1 || view.Act(x - 1, y).IsBlockOrGuard() || view.Base(x - 1, y) == Tile.FalseBrick;
                return blocked && ox <= 0 ? ActorAction.Stop : act;
            case ActorAction.Right:
                blocked = x >= Grid.LastColumn || view.Act(x + 1, y).IsBlockOrGuard() || view.Base(x + 1, y) == Tile.FalseBrick;
                return blocked && ox >= 0 ? ActorAction.Stop : act;
            default:
                return act;
        }
    }

    private struct Best
    {
        public int Rating = WorstRating;
        public ActorAction Way = ActorAction.Stop;

        public Best() { }
    }

    /// <summary>A cell of the guard's row it can stand in: a ladder, a bar, or floor beneath.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Supported<TView>(in TView view, int c, int y) where TView : struct, IGuardView =>
        y >= Grid.LastRow
        || view.Base(c, y + 1).IsFloor()
        || view.Act(c, y).IsHold();

    private static void Candidates<TView>(in TView view, ref Best best, int startX, int startY, int ry, int c, ActorAction down, ActorAction up)
        where TView : struct, IGuardView
    {
        if (startY < Grid.LastRow && !view.Base(c, startY + 1).IsBlock()) Rate(ref best, ScanDown(view, c, startY, ry), startX, c, ry, down);
        if (view.Base(c, startY) == Tile.Ladder) Rate(ref best, ScanUp(view, c, startY, ry), startX, c, ry, up);
    }

    private static int ScanDown<TView>(in TView view, int x, int startY, int ry) where TView : struct, IGuardView
    {
        var e = startY;
        if (startY >= Grid.LastRow) return e;
        while (true)
        {
            if (view.Base(x, e + 1).IsBlock()) break;
            if (view.Base(x, e) is not (Tile.Empty or Tile.HiddenLadder))
            {
                var exit = (x >= 1 && DownExit(view, x - 1, e)) || (x < Grid.LastColumn && DownExit(view, x + 1, e));
                if (exit && e >= ry) break;
            }
            e++;
            if (e >= Grid.LastRow) break;
        }
        return e;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool DownExit<TView>(in TView view, int side, int e) where TView : struct, IGuardView =>
        view.Base(side, e + 1) is Tile.Brick or Tile.Ladder or Tile.Solid || view.Base(side, e) == Tile.Bar;

    private static int ScanUp<TView>(in TView view, int x, int startY, int ry) where TView : struct, IGuardView
    {
        var e = startY;
        if (startY < 1) return e;
        while (true)
        {
            if (view.Base(x, e) != Tile.Ladder) break;
            var exit = (x >= 1 && UpExit(view, x - 1, e)) || (x < Grid.LastColumn && UpExit(view, x + 1, e));
            if (exit && e - 1 <= ry)
            {
                e--;
                break;
            }
            e--;
            if (e < 1) break;
        }
        return e;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool UpExit<TView>(in TView view, int side, int e) where TView : struct, IGuardView =>
        view.Base(side, e).IsFloor() || view.Base(side, e - 1) == Tile.Bar;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Rate(ref Best best, int end, int startX, int column, int ry, ActorAction way)
    {
        var rating = end == ry ? Math.Abs(startX - column) : end < ry ? 100 + (ry - end) : 200 + (end - ry);
        if (rating >= best.Rating) return;
        best.Rating = rating;
        best.Way = way;
    }
}
