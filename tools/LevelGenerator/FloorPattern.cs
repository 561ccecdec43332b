namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Draws one floor line as a run of pieces: stretches of brick, solid and two-layer brick, broken
/// by gaps, gaps spanned by a bar, and false bricks. Open pieces never touch, so every gap has
/// floor on both sides and the line reads as a floor rather than as scattered blocks.
/// </summary>
public static class FloorPattern
{
    /// <param name="roomBelow">free rows between this line and the next one down</param>
    /// <param name="last">the last column drawn; a mirrored level draws the left half only</param>
    public static void Draw(Rng rng, double t, Grid g, int line, int roomBelow, int first, int last)
    {
        var x = first;
        if (rng.Chance(0.3)) x += rng.Int(1, 2); // an opening at the very edge: a way down the side
        var floorNext = true;
        while (x <= last)
        {
            x += floorNext ? Floor(rng, t, g, line, roomBelow, x, last) : Open(rng, t, g, line, x, last);
            floorNext = !floorNext;
        }
    }

    private static int Floor(Rng rng, double t, Grid g, int line, int roomBelow, int x, int last)
    {
        var roll = rng.Unit();
        var thick = roomBelow >= 3 && roll < 0.05 + 0.3 * t;
        var solid = !thick && roll > 0.9 - 0.2 * t;
        var length = Math.Min(last - x + 1, thick ? rng.Int(3, 6) : solid ? rng.Int(2, 4) : rng.Int(3, 7));
        for (var i = x; i < x + length; i++)
        {
            g[i, line] = solid ? '@' : '#';
            if (thick) g[i, line + 1] = '#';
        }
        return length;
    }

    private static int Open(Rng rng, double t, Grid g, int line, int x, int last)
    {
        var roll = rng.Unit();
        if (roll < 0.35)
            return Math.Min(last - x + 1, rng.Int(1, 3)); // a plain gap: drop through
        if (roll < 0.75)
        {
            var length = Math.Min(last - x + 1, rng.Int(3, 6));
            for (var i = x; i < x + length; i++) g[i, line - 1] = '-';
            return length;
        }
        var traps = Math.Min(last - x + 1, rng.Int(1, t < 0.5 ? 1 : 2));
        for (var i = x; i < x + traps; i++) g[i, line] = 'X';
        return traps;
    }
}
