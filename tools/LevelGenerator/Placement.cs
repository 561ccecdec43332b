namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Puts the runner, the gold and the guards into a finished layout. Gold goes only where the
/// runner can fetch it and come back, on the floors and inside thick brick, spread over the
/// floors; guards start well away from the runner. A mirrored level gets its gold and guards in
/// mirrored pairs.
/// </summary>
public sealed class Placement
{
    private readonly Layout layout;
    private readonly Rng rng;
    private readonly double t;

    public Placement(Layout layout, Rng rng, double difficulty)
    {
        this.layout = layout;
        this.rng = rng;
        t = difficulty;
    }

    public (int X, int Y) Runner { get; private set; }

    /// <summary>Guards to place; 0 leaves it to the difficulty.</summary>
    public int Guards { get; init; }

    /// <summary>Start the runner above row <see cref="HighRow"/>.</summary>
    public bool HighStart { get; init; }

    /// <summary>The exit's column when the gold must keep away from it.</summary>
    public int? ExitColumn { get; init; }

    /// <summary>The walled room the runner starts in, for a dig and drop.</summary>
    public (int From, int To, int Y)? StartRoom { get; init; }

    /// <summary>Stretches where a motif wants a guard to start.</summary>
    public IReadOnlyList<GuardSpot> GuardSpots { get; init; } = [];

    public const int HighRow = 10;

    private Grid G => layout.Grid;

    public bool PlaceRunner()
    {
        if (StartRoom is { } room)
        {
            Runner = (rng.Int(room.From, room.To), room.Y);
            G[Runner.X, Runner.Y] = '&';
            return true;
        }
        var bottom = layout.Lines[^1] - 1;
        var onBottom = !HighStart && rng.Chance(0.45);
        var starts = layout.StandingCells()
            .Where(c => HighStart ? c.Y < HighRow : !onBottom || c.Y == bottom).ToList();
        var middle = starts.Where(c => c.X is >= Layout.Mid - 2 and <= Layout.Mid + 3).ToList();
        if (layout.Mirrored && middle.Count > 0) starts = middle;
        if (starts.Count == 0) return false;
        Runner = rng.Pick(starts);
        G[Runner.X, Runner.Y] = '&';
        return true;
    }

    /// <summary>Where the runner first comes to rest out of its walled start, or null without one.</summary>
    public (int X, int Y)? Landing()
    {
        if (StartRoom is not { } room) return null;
        var reach = Reach.From(G, Runner.X, Runner.Y, revealed: false);
        foreach (var c in layout.StandingCells().Where(c => c.Y > room.Y).OrderBy(c => c.Y))
            if (reach[c.Y * Grid.Width + c.X]) return c;
        return null;
    }

    public bool PlaceGold()
    {
        var linked = Reach.RoundTrip(G, Runner.X, Runner.Y);
        if (StartRoom != null)
        {
            // Out of the walled start the gold is fetched there and back from where the runner lands.
            if (Landing() is not { } landing) return false;
            linked = Reach.RoundTrip(G, landing.X, landing.Y);
        }
        bool Linked(int x, int y) => linked[y * Grid.Width + x] && (ExitColumn is not { } exit || Math.Abs(x - exit) >= MotifStamps.FarColumns);
        var right = layout.Mirrored ? Layout.Mid : Grid.Width - 1;
        var standing = layout.StandingCells()
            .Where(c => c.X <= right && Linked(c.X, c.Y)
                && (!layout.Mirrored || (G[Layout.Twin(c.X), c.Y] == ' ' && Linked(Layout.Twin(c.X), c.Y))))
            .ToList();

        // Gold sealed in the lower layer of thick brick: dig the brick above it from beside,
        // drop through the gold and land in the room below, which must lead back.
        var buried = new List<(int X, int Y)>();
        var lines = layout.Lines;
        for (var r = 0; r + 1 < lines.Count; r++)
        {
            var y = lines[r] + 1;
            for (var x = 1; x <= Math.Min(right, Grid.Width - 2); x++)
                if (G[x, y] == '#' && G[x, y - 1] == '#' && G[x - 1, y] == '#' && G[x + 1, y] == '#'
                    && G[x, y - 2] == ' ' && y + 1 < lines[r + 1] && G[x, y + 1] == ' '
                    && (Linked(x - 1, y - 2) || Linked(x + 1, y - 2))
                    && Reach.From(G, x, y, revealed: false)[Runner.Y * Grid.Width + Runner.X])
                    buried.Add((x, y));
        }

        var count = Math.Clamp((int)Math.Round(4 + 7 * t) + rng.Int(-1, 1), 3, 12);
        var picks = layout.Mirrored ? (count + 1) / 2 : count;
        var inBrick = Math.Min(buried.Count, (int)Math.Round(picks * (0.1 + 0.35 * t)));
        var chosen = new List<(int X, int Y)>();
        rng.Shuffle(buried);
        foreach (var cell in buried)
            if (chosen.Count < inBrick && Apart(chosen, cell, 3)) chosen.Add(cell);

        // Round the floors so the gold is spread over the level, not heaped on one floor.
        var floors = standing.GroupBy(c => c.Y).Select(f => f.ToList()).ToList();
        foreach (var f in floors) rng.Shuffle(f);
        rng.Shuffle(floors);
        for (var pass = 0; chosen.Count < picks && pass < Grid.Width; pass++)
            foreach (var f in floors)
            {
                var cell = f.FirstOrDefault(c => Apart(chosen, c, 3), (X: -1, Y: -1));
                if (cell.X >= 0 && chosen.Count < picks) chosen.Add(cell);
            }

        foreach (var (x, y) in chosen)
        {
            G[x, y] = '$';
            if (layout.Mirrored) G[Layout.Twin(x), y] = '$';
        }
        return chosen.Count > 0;
    }

    public bool PlaceGuards()
    {
        var wanted = Guards > 0 ? Guards : Math.Clamp(1 + (int)(t * 5.6) - rng.Int(0, 1), 1, 6);
        var placed = 0;
        // The motifs' guards first, where their situation needs them, a little nearer the runner if need be.
        foreach (var spot in GuardSpots)
        {
            var cells = Enumerable.Range(spot.From, spot.To - spot.From + 1)
                .Where(x => G[x, spot.Y] == ' ' && (spot.Y == Grid.Height - 1 || Reach.Blocks(G[x, spot.Y + 1]) || G[x, spot.Y + 1] == 'H')
                    && Math.Abs(x - Runner.X) + Math.Abs(spot.Y - Runner.Y) >= 6)
                .ToList();
            if (cells.Count == 0 || placed == wanted) return false;
            G[rng.Pick(cells), spot.Y] = '0';
            placed++;
        }
        var far = layout.StandingCells()
            .Where(c => Math.Abs(c.X - Runner.X) + Math.Abs(c.Y - Runner.Y) >= 10).ToList();
        rng.Shuffle(far);
        foreach (var (x, y) in far)
        {
            if (placed == wanted) break;
            if (G[x, y] != ' ' || !Apart(GuardsIn(y), (x, y), 3)) continue;
            G[x, y] = '0';
            placed++;
            var twin = Layout.Twin(x);
            if (layout.Mirrored && placed < wanted && G[twin, y] == ' ' && far.Contains((twin, y))
                && Apart(GuardsIn(y), (twin, y), 3))
            {
                G[twin, y] = '0';
                placed++;
            }
        }
        return Guards > 0 ? placed == wanted : placed > 0;
    }

    private IEnumerable<(int X, int Y)> GuardsIn(int y) =>
        Enumerable.Range(0, Grid.Width).Where(x => G[x, y] == '0').Select(x => (x, y));

    private static bool Apart(IEnumerable<(int X, int Y)> chosen, (int X, int Y) cell, int distance) =>
        chosen.All(c => c.Y != cell.Y || Math.Abs(c.X - cell.X) >= distance);
}
