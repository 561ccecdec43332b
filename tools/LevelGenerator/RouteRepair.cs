namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// The finishing touches to a level's routes: ladders added until every floor the runner can see
/// is one it can walk to and back from, and then a ladder or two turned into hidden ones where
/// the level can still be finished, so that some ways back only open at the end.
/// </summary>
public static class RouteRepair
{
    private const int MostLadders = 12;

    public static void Link(Layout layout, Rng rng, (int X, int Y) runner)
    {
        var g = layout.Grid;
        for (var added = 0; added < MostLadders; added++)
        {
            var linked = Reach.RoundTrip(g, runner.X, runner.Y);
            bool Linked(int x, int y) => linked[y * Grid.Width + x];
            var loose = new List<(List<int> Island, int Floor)>();
            for (var floor = 0; floor < layout.Lines.Count; floor++)
            {
                var y = layout.Lines[floor] - 1;
                foreach (var island in layout.Islands(y))
                    if (!island.Any(x => Linked(x, y)) && island.Any(x => g[x, y] == ' '))
                        loose.Add((island, floor));
            }
            rng.Shuffle(loose);
            var options = loose.Select(l => Options(layout, l.Island, l.Floor, Linked)).FirstOrDefault(o => o.Count > 0);
            if (options == null) return;
            var (at, upper, lower) = rng.Pick(options);
            layout.DrawLadder(at, upper, lower, 'H', withTwin: layout.Mirrored);
        }
    }

    /// <summary>Ladders that would join an island on the given floor to a floor above or below
    /// that the runner already reaches.</summary>
    private static List<(int X, int Upper, int Lower)> Options(
        Layout layout, List<int> island, int floor, Func<int, int, bool> linked)
    {
        var lines = layout.Lines;
        var found = new List<(int X, int Upper, int Lower)>();
        foreach (var x in island)
        {
            if (layout.Mirrored && x is >= Layout.Mid and <= Layout.Mid + 1) continue;
            if (floor + 1 < lines.Count && layout.CanHoldLadder(x, lines[floor], lines[floor + 1])
                && linked(x, lines[floor + 1] - 1) && Fits(layout, x, lines[floor], lines[floor + 1]))
                found.Add((x, lines[floor], lines[floor + 1]));
            if (floor > 0 && layout.CanHoldLadder(x, lines[floor - 1], lines[floor])
                && linked(x, lines[floor - 1] - 1) && Fits(layout, x, lines[floor - 1], lines[floor]))
                found.Add((x, lines[floor - 1], lines[floor]));
        }
        return found;
    }

    /// <summary>A mirrored level needs room for the ladder's image too.</summary>
    private static bool Fits(Layout layout, int x, int upper, int lower) =>
        !layout.Mirrored || layout.CanHoldLadder(Layout.Twin(x), upper, lower);

    /// <summary>Turns ladders into hidden ones, one column at a time, wherever the level stays finishable.</summary>
    public static void Hide(Layout layout, Rng rng, double difficulty)
    {
        if (difficulty < 0.3 || !rng.Chance(0.25 + 0.35 * difficulty)) return;
        var g = layout.Grid;
        var columns = Enumerable.Range(0, layout.Mirrored ? Layout.Mid + 1 : Grid.Width)
            .Where(x => Enumerable.Range(0, Grid.Height).Any(y => g[x, y] == 'H')
                && !Enumerable.Range(0, Grid.Height).Any(y => layout.IsReserved(x, y))).ToList();
        rng.Shuffle(columns);
        var hidden = 0;
        foreach (var x in columns.Take(4))
        {
            if (hidden == 2) break;
            var cells = new List<(int X, int Y)>();
            for (var y = 0; y < Grid.Height; y++)
                if (g[x, y] == 'H')
                {
                    cells.Add((x, y));
                    if (layout.Mirrored) cells.Add((Layout.Twin(x), y));
                }
            foreach (var (cx, cy) in cells) g[cx, cy] = 'S';
            if (Solvability.Problem(g) == null) hidden++;
            else foreach (var (cx, cy) in cells) g[cx, cy] = 'H';
        }
    }
}
