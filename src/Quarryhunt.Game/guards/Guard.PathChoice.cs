/*
 * Picks the one action that starts a guard toward the runner, not a whole route. bestMove answers
 * the simple cases itself and leaves the rest to scanFloor, which finds the reachable columns and
 * passes each to Candidates, whose scans down and up finish in Rate. Results travel through
 * fields, so scanFloor must set the start cell and reset the best rating before any scan. Rows
 * count downward: y + 1 is the cell beneath.
 */
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Guards;

// The path choice: fall when nothing holds the guard, run straight at the runner along one
// floor, otherwise rate every way down and up within reach along the guard's row and take the
// one that ends closest to the runner's row. Ratings: in the runner's row, the columns walked;
// above it, 100 plus the rows; below it, 200 plus the rows. Lower wins; ties go to the first
// rated: the guard's own column (down, then up), then the left side from its far end, then the right.
public sealed partial class Guard
{
    /// <summary>
    /// Only a rating below this can win, so a way ending 55 rows or more below the runner (200 +
    /// 55) is never taken.
    /// </summary>
    private const int WorstRating = 255;

    private ActorAction bestPath = ActorAction.Stop;
    private int bestRating;
    private int curRating;
    private int leftEnd;
    private int rightEnd;
    private int startX;
    private int startY;

    private ActorAction bestMove(int id)
    {
        var level = LevelData.control!;
        var map = level.map;
        var v = Values(id)!;
        int x = v.posX, y = v.posY, ox = v.xOffset, oy = v.yOffset;
        var runner = level.Runner?.GetBehaviour<Runner>();
        if (runner == null) return ActorAction.Stop;
        int rx = runner.getPosX(), ry = runner.getPosY();

        var climbing = false;
        // In the hole's own row the only way is up. Above it the fall test is skipped, since the
        // open hole beneath could pull the guard back in; reaching another column replaces
        // ClimbOut with Left.
        if (v.action == ActorAction.ClimbOut)
        {
            if (y == v.holePosY) return ActorAction.Up;
            if (x != v.holePosX) v.action = ActorAction.Left;
            climbing = true;
        }
        if (!climbing && IsFalling(map, x, y, oy)) return ActorAction.Fall;

        if (y < Grid.LastRow && x == rx && y == ry + 1 && Cells.Act(map, x, y + 1) == Tile.Ladder) return ActorAction.Up;
        if (y != ry) return scanFloor(id);

        var step = x < rx ? 1 : -1;
        for (var c = x; c != rx; c += step)
        {
            // The last row has no row beneath, so it counts as Solid, which also ends the test
            // below before Act reads row y + 1.
            var below = y < Grid.LastRow ? Cells.Base(map, c, y + 1) : Tile.Solid;
            var passable = Cells.Base(map, c, y) is Tile.Ladder or Tile.Bar
                || below is Tile.Solid or Tile.Ladder or Tile.Brick or Tile.Bar or Tile.Gold
                || Cells.Act(map, c, y + 1) == Tile.Guard;
            if (!passable) return scanFloor(id);
        }
        if (x < rx) return ActorAction.Right;
        if (x > rx) return ActorAction.Left;
        return ox < runner.getXOffset() ? ActorAction.Right : ActorAction.Left;
    }

    /// <summary>
    /// A ladder holds at any offset, a bar only on its exact centre line. A negative oy means the
    /// guard is above the centre, so it keeps dropping even over firm ground. Act is read beneath,
    /// so another guard there gives support.
    /// </summary>
    private bool IsFalling(Map[,] map, int x, int y, int oy)
    {
        var here = Cells.Base(map, x, y);
        if (here == Tile.Ladder) return false;
        if (here == Tile.Bar && oy == 0) return false;
        if (oy < 0) return true;
        if (y >= Grid.LastRow) return false;
        return Cells.Act(map, x, y + 1) is not (Tile.Brick or Tile.Solid or Tile.Guard or Tile.Ladder);
    }

    private ActorAction scanFloor(int id)
    {
        var map = LevelData.control!.map;
        var v = Values(id)!;
        startX = v.posX;
        startY = v.posY;
        // These fields outlast the call: without the reset, a low rating from an earlier scan
        // would block the ways rated now.
        bestRating = WorstRating;
        curRating = WorstRating;
        bestPath = ActorAction.Stop;

        var e = startX;
        while (e > 0)
        {
            var c = e - 1;
            if (Cells.Act(map, c, startY) is Tile.Brick or Tile.Solid) break;
            // The end moves before the support test, so the first cell without footing is included
            // and can be tried as a drop. From column 10, a wall at 5 gives 6; no support at 7
            // gives 7.
            e = c;
            if (!Supported(map, c)) break;
        }
        leftEnd = e;
        e = startX;
        while (e < Grid.LastColumn)
        {
            var c = e + 1;
            if (Cells.Act(map, c, startY) is Tile.Brick or Tile.Solid) break;
            e = c;
            if (!Supported(map, c)) break;
        }
        rightEnd = e;

        Candidates(map, startX, ActorAction.Down, ActorAction.Up);
        for (var c = leftEnd; c < startX; c++) Candidates(map, c, ActorAction.Left, ActorAction.Left);
        for (var c = rightEnd; c > startX; c--) Candidates(map, c, ActorAction.Right, ActorAction.Right);
        return bestPath;
    }

    /// <summary>A cell of the guard's row it can stand in: a ladder, a bar, or floor beneath.</summary>
    private bool Supported(Map[,] map, int c) =>
        Cells.Act(map, c, startY) is Tile.Ladder or Tile.Bar
        || startY >= Grid.LastRow
        || Cells.Base(map, c, startY + 1) is Tile.Brick or Tile.Solid or Tile.Ladder;

    private void Candidates(Map[,] map, int c, ActorAction downPath, ActorAction upPath)
    {
        // Base is read here, so an open hole in brick is not offered as a way down.
        if (startY < Grid.LastRow && Cells.Base(map, c, startY + 1) is not (Tile.Brick or Tile.Solid)) scanDown(c, downPath);
        if (Cells.Base(map, c, startY) == Tile.Ladder) scanUp(c, upPath);
    }

    private void scanDown(int x, ActorAction curPath)
    {
        var level = LevelData.control!;
        var map = level.map;
        var ry = level.Runner?.GetBehaviour<Runner>()?.getPosY() ?? 0;
        var e = startY;
        if (startY < Grid.LastRow)
        {
            while (true)
            {
                if (Cells.Base(map, x, e + 1) is Tile.Brick or Tile.Solid) break;
                // Empty cells and hidden ladders offer no sideways exit. Elsewhere, with the
                // runner in row 8, an exit in row 6 is passed by and one in row 9 ends the scan.
                if (Cells.Base(map, x, e) is not (Tile.Empty or Tile.HiddenLadder))
                {
                    var exit = (x >= 1 && DownExit(map, x - 1, e)) || (x < Grid.LastColumn && DownExit(map, x + 1, e));
                    if (exit && e >= ry) break;
                }
                e++;
                if (e >= Grid.LastRow) break;
            }
        }
        Rate(e, x, ry, curPath);
    }

    private static bool DownExit(Map[,] map, int side, int e) =>
        Cells.Base(map, side, e + 1) is Tile.Brick or Tile.Ladder or Tile.Solid || Cells.Base(map, side, e) == Tile.Bar;

    private void scanUp(int x, ActorAction curPath)
    {
        var level = LevelData.control!;
        var map = level.map;
        var ry = level.Runner?.GetBehaviour<Runner>()?.getPosY() ?? 0;
        var e = startY;
        if (startY >= 1)
        {
            while (true)
            {
                if (Cells.Base(map, x, e) != Tile.Ladder) break;
                // The exit is judged for the row above: brick beside row 5 is footing for row 4,
                // so with the runner in row 4 the scan ends there. Without an exit it climbs to
                // the first cell off the ladder, or to row 0.
                var exit = (x >= 1 && UpExit(map, x - 1, e)) || (x < Grid.LastColumn && UpExit(map, x + 1, e));
                if (exit && e - 1 <= ry)
                {
                    e--;
                    break;
                }
                e--;
                if (e < 1) break;
            }
        }
        Rate(e, x, ry, curPath);
    }

    private static bool UpExit(Map[,] map, int side, int e) =>
        Cells.Base(map, side, e) is Tile.Brick or Tile.Solid or Tile.Ladder || Cells.Base(map, side, e - 1) == Tile.Bar;

    private void Rate(int e, int column, int ry, ActorAction curPath)
    {
        // With the runner in row 8, ending in row 6 rates 102 and in row 9 rates 201.
        var rating = e == ry ? Math.Abs(startX - column) : e < ry ? 100 + (ry - e) : 200 + (e - ry);
        curRating = rating;
        if (rating < bestRating)
        {
            bestRating = rating;
            bestPath = curPath;
        }
    }
}
