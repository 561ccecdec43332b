using Quarryhunt.Game.Runners;
namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// The guards' path choice as the game makes it, cell by cell, so a rollout can tell where a
/// guard will go: fall when nothing holds it; run straight at the runner along its floor when the
/// way is clear; otherwise rate every way down or up within reach along its row and take the one
/// that ends nearest the runner's row (same row by columns walked, above it 100 plus the rows,
/// below 200 plus the rows; the first rated wins ties).
/// </summary>
public sealed class GhostMind
{
    private const int Worst = 255;

    private readonly GhostWorld world;
    private readonly Dictionary<(int, int, int, ulong), GhostStep> scans;

    /// <param name="scans">path choices already made, shared by every forecast of one search:
    /// a choice depends only on the guard's cell, the runner's row and the holes</param>
    public GhostMind(GhostWorld world, Dictionary<(int, int, int, ulong), GhostStep> scans)
    {
        this.world = world;
        this.scans = scans;
    }

    public GhostStep Choose(GhostGuard g, int rx, int ry, int rxo, int t)
    {
        int x = g.X, y = g.Y, oy = g.Yo;
        var climbing = false;
        if (g.ClimbingFrom >= 0)
        {
            if (y == g.ClimbingFrom) return GhostStep.Up;
            g.ClimbingFrom = -1;
            climbing = true;
        }
        if (!climbing && Falling(x, y, oy, t)) return GhostStep.Fall;
        if (y < Grid.LastRow && x == rx && y == ry + 1 && world.Act(x, y + 1, t) == GhostTile.Ladder) return GhostStep.Up;
        if (y != ry) return Scan(x, y, ry, t);

        var step = x < rx ? 1 : -1;
        for (var c = x; c != rx; c += step)
        {
            var below = y < Grid.LastRow ? world.Base(c, y + 1) : GhostTile.Solid;
            var passable = world.Base(c, y) is GhostTile.Ladder or GhostTile.Bar
                || below is GhostTile.Solid or GhostTile.Ladder or GhostTile.Brick or GhostTile.Bar or GhostTile.Gold
                || world.Held(c, y + 1);
            if (!passable) return Scan(x, y, ry, t);
        }
        if (x < rx) return GhostStep.Right;
        if (x > rx) return GhostStep.Left;
        return g.Xo * 4 < rxo ? GhostStep.Right : GhostStep.Left;
    }

    public bool Falling(int x, int y, int oy, int t)
    {
        var here = world.Base(x, y);
        if (here == GhostTile.Ladder) return false;
        if (here == GhostTile.Bar && oy == 0) return false;
        if (oy < 0) return true;
        if (y >= Grid.LastRow) return false;
        return world.Act(x, y + 1, t) is not (GhostTile.Brick or GhostTile.Solid or GhostTile.Ladder);
    }

    private GhostStep Scan(int startX, int startY, int ry, int t)
    {
        var key = (startX, startY, ry, world.Hash);
        if (scans.TryGetValue(key, out var known)) return known;
        var best = Worst;
        var path = GhostStep.Stop;

        var e = startX;
        while (e > 0)
        {
            var c = e - 1;
            if (world.Act(c, startY, t) is GhostTile.Brick or GhostTile.Solid) break;
            e = c;
            if (!Supported(c, startY, t)) break;
        }
        var leftEnd = e;
        e = startX;
        while (e < Grid.LastColumn)
        {
            var c = e + 1;
            if (world.Act(c, startY, t) is GhostTile.Brick or GhostTile.Solid) break;
            e = c;
            if (!Supported(c, startY, t)) break;
        }
        var rightEnd = e;

        void Rate(int end, int column, GhostStep way)
        {
            var rating = end == ry ? Math.Abs(startX - column) : end < ry ? 100 + (ry - end) : 200 + (end - ry);
            if (rating >= best) return;
            best = rating;
            path = way;
        }

        void Candidates(int c, GhostStep down, GhostStep up)
        {
            if (startY < Grid.LastRow && world.Base(c, startY + 1) is not (GhostTile.Brick or GhostTile.Solid)) Rate(ScanDown(c, startY, ry), c, down);
            if (world.Base(c, startY) == GhostTile.Ladder) Rate(ScanUp(c, startY, ry), c, up);
        }

        Candidates(startX, GhostStep.Down, GhostStep.Up);
        for (var c = leftEnd; c < startX; c++) Candidates(c, GhostStep.Left, GhostStep.Left);
        for (var c = rightEnd; c > startX; c--) Candidates(c, GhostStep.Right, GhostStep.Right);
        scans[key] = path;
        return path;
    }

    private bool Supported(int c, int y, int t) =>
        world.Act(c, y, t) is GhostTile.Ladder or GhostTile.Bar || y >= Grid.LastRow
        || world.Base(c, y + 1) is GhostTile.Brick or GhostTile.Solid or GhostTile.Ladder;

    private int ScanDown(int x, int startY, int ry)
    {
        var e = startY;
        if (startY >= Grid.LastRow) return e;
        while (true)
        {
            if (world.Base(x, e + 1) is GhostTile.Brick or GhostTile.Solid) break;
            if (world.Base(x, e) is not (GhostTile.Empty or GhostTile.Hidden))
            {
                var exit = (x >= 1 && DownExit(x - 1, e)) || (x < Grid.LastColumn && DownExit(x + 1, e));
                if (exit && e >= ry) break;
            }
            e++;
            if (e >= Grid.LastRow) break;
        }
        return e;
    }

    private bool DownExit(int side, int e) =>
        world.Base(side, e + 1) is GhostTile.Brick or GhostTile.Ladder or GhostTile.Solid || world.Base(side, e) == GhostTile.Bar;

    private int ScanUp(int x, int startY, int ry)
    {
        var e = startY;
        if (startY < 1) return e;
        while (true)
        {
            if (world.Base(x, e) != GhostTile.Ladder) break;
            var exit = (x >= 1 && UpExit(x - 1, e)) || (x < Grid.LastColumn && UpExit(x + 1, e));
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

    private bool UpExit(int side, int e) =>
        world.Base(side, e) is GhostTile.Brick or GhostTile.Solid or GhostTile.Ladder || world.Base(side, e - 1) == GhostTile.Bar;
}
