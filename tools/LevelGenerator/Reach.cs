namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Where the runner can get to from a cell, by a deliberately cautious model of its moves: walk,
/// climb ladders, hang on bars, drop, fall, and dig one brick diagonally below (or two layers,
/// by digging two bricks side by side). Guards are ignored and dug holes are used only on the way
/// down, since they refill. What this finds reachable, the game allows; the converse need not hold.
/// </summary>
public static class Reach
{
    private const int Cells = Grid.Width * Grid.Height;

    public static bool Blocks(char c) => c is '#' or '@';

    public static bool IsLadder(char c, bool revealed) => c == 'H' || (revealed && c == 'S');

    /// <summary>A cell whose brick below may be dug: nothing in it but air.</summary>
    private static bool Clear(char c) => c is ' ' or '0' or '&';

    /// <summary>Every cell the runner can occupy starting at [x, y], by index y * 28 + x.</summary>
    /// <param name="revealed">whether the hidden ladders have appeared (all gold taken)</param>
    public static bool[] From(Grid g, int x, int y, bool revealed)
    {
        var seen = new bool[Cells];
        var queue = new Queue<int>();
        seen[y * Grid.Width + x] = true;
        queue.Enqueue(y * Grid.Width + x);
        while (queue.Count > 0)
            foreach (var next in Moves(g, queue.Dequeue(), revealed))
                if (!seen[next])
                {
                    seen[next] = true;
                    queue.Enqueue(next);
                }
        return seen;
    }

    /// <summary>The cells the runner can both get to from [x, y] and come back from, before the
    /// hidden ladders appear: where gold can go in any order.</summary>
    public static bool[] RoundTrip(Grid g, int x, int y)
    {
        var start = y * Grid.Width + x;
        var there = From(g, x, y, revealed: false);
        var into = new List<int>[Cells];
        for (var i = 0; i < Cells; i++)
            if (there[i])
                foreach (var next in Moves(g, i, revealed: false))
                    (into[next] ??= []).Add(i);

        var back = new bool[Cells];
        var queue = new Queue<int>();
        back[start] = true;
        queue.Enqueue(start);
        while (queue.Count > 0)
            foreach (var previous in into[queue.Dequeue()] ?? [])
                if (!back[previous])
                {
                    back[previous] = true;
                    queue.Enqueue(previous);
                }
        for (var i = 0; i < Cells; i++) back[i] &= there[i];
        return back;
    }

    /// <summary>The cells one move away from the cell at <paramref name="at"/>.</summary>
    private static IEnumerable<int> Moves(Grid g, int at, bool revealed)
    {
        int x = at % Grid.Width, y = at / Grid.Width;
        // A cell that is brick in the grid is one we stand in after digging it out.
        var here = g[x, y] == '#' ? ' ' : g[x, y];
        var below = y < Grid.Height - 1 ? g[x, y + 1] : '@';
        var onGround = y == Grid.Height - 1;
        var held = IsLadder(here, revealed) || here == '-';
        if (!onGround && !held && !Blocks(below) && !IsLadder(below, revealed))
        {
            yield return at + Grid.Width; // falling: no choice
            yield break;
        }

        if (x > 0 && !Blocks(g[x - 1, y])) yield return at - 1;
        if (x < Grid.Width - 1 && !Blocks(g[x + 1, y])) yield return at + 1;
        if (IsLadder(here, revealed) && y > 0 && !Blocks(g[x, y - 1])) yield return at - Grid.Width;
        if (!onGround && !Blocks(below)) yield return at + Grid.Width;
        if (onGround || !Blocks(below) || held) yield break;

        foreach (var d in new[] { -1, 1 })
        {
            var tx = x + d;
            if (tx is < 0 or >= Grid.Width || !Clear(g[tx, y]) || g[tx, y + 1] != '#') continue;
            yield return at + Grid.Width + d;
            // Two layers: dig the farther brick first, step back, dig the nearer, drop in and
            // dig the brick below the farther hole.
            var ux = tx + d;
            if (y + 2 < Grid.Height && ux is >= 0 and < Grid.Width && Clear(g[ux, y])
                && g[ux, y + 1] == '#' && Blocks(g[tx, y + 2]) && g[ux, y + 2] == '#')
                yield return at + 2 * Grid.Width + 2 * d;
        }
    }
}
