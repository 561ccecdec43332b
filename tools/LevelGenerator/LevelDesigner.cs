namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Designs one level the way a person lays out a quarry: floors of brick across the screen with
/// solid stretches, gaps and bars, ladders joining each floor to the next, a shaft or two, and a
/// hidden ladder from the top floor to the exit row; then the brief's motifs drawn in. Difficulty
/// (0 to 1) buys more gold, fewer and farther-apart ladders, more solid and two-layer brick; the
/// brief sets the guards and the motifs.
/// </summary>
public sealed class LevelDesigner
{
    /// <summary>The share of designs drawn as mirror images: a few, for the look of it.</summary>
    public const double MirrorChance = 0.1;

    private readonly Rng rng;
    private readonly double t;
    private readonly LevelBrief brief;
    private Layout layout = null!;
    private MotifStamps stamps = null!;

    /// <summary>Ladder columns of each room, the room r lying between floor lines r and r + 1.</summary>
    private readonly List<List<int>> ladders = [];

    public LevelDesigner(Rng rng, double difficulty, LevelBrief? brief = null)
    {
        this.rng = rng;
        t = Math.Clamp(difficulty, 0, 1);
        this.brief = brief ?? LevelBrief.Free;
    }

    /// <summary>The motifs drawn into the last design, each where it stands.</summary>
    public IReadOnlyList<StampedMotif> Motifs => stamps.Stamped;

    /// <summary>Why the last design was given up, for the generator's tally.</summary>
    public string? Problem { get; private set; }

    private Grid G => layout.Grid;
    private List<int> Lines => layout.Lines;

    /// <summary>A level, or null when this attempt painted itself into a corner.</summary>
    public Grid? Design()
    {
        var motifs = brief.Motifs;
        // A motif that cuts the level in two or keeps the exit away from the gold has no mirror image.
        var mayMirror = !motifs.Contains(Motif.FarExit) && !motifs.Contains(Motif.DigAndDrop);
        layout = new Layout(mirrored: mayMirror && rng.Chance(MirrorChance), walls: rng.Chance(0.2));
        stamps = new MotifStamps(layout, rng, ladders);
        if (layout.First > 0)
            for (var y = 0; y < Grid.Height; y++) G[0, y] = G[Grid.Width - 1, y] = '@';

        ChooseLines(roomy: motifs.Any(m => m is not (Motif.FarExit or Motif.DigAndDrop)));
        for (var i = 0; i + 1 < Lines.Count; i++)
            FloorPattern.Draw(rng, t, G, Lines[i], Lines[i + 1] - Lines[i] - 1, layout.First, layout.Last);
        if (Lines[^1] == Grid.Height - 1) DrawBottomRow();
        if (rng.Chance(0.35)) CutShaft();
        if (!Connect()) return Fail("no ladders fit");
        HangBars();
        // The cut goes in first: it fills the floor line that the other pictures may then sit on.
        foreach (var m in motifs.OrderBy(m => m == Motif.DigAndDrop ? 0 : 1))
            if (!stamps.Stamp(m)) return Fail($"no room for the {MotifNames.Of(m)}");
        if (!PlaceExit(far: motifs.Contains(Motif.FarExit))) return Fail("no column for the exit");
        if (layout.Mirrored) layout.Mirror();

        var placement = new Placement(layout, rng, t)
        {
            Guards = brief.Guards,
            HighStart = brief.HighStart,
            StartRoom = stamps.StartRoom,
            ExitColumn = motifs.Contains(Motif.FarExit) ? exitColumn : null,
            GuardSpots = stamps.GuardSpots,
        };
        if (!placement.PlaceRunner()) return Fail("no start for the runner");
        // From a walled start the runner's ways begin where it lands after digging out.
        if (stamps.StartRoom == null) RouteRepair.Link(layout, rng, placement.Runner);
        else if (placement.Landing() is { } landing) RouteRepair.Link(layout, rng, landing);
        else return Fail("no way out of the walled start");
        if (!placement.PlaceGold()) return Fail("no room for the gold");
        if (!placement.PlaceGuards()) return Fail("no room for the guards");
        RouteRepair.Hide(layout, rng, t);
        if (stamps.Holds(G) is { } broken) return Fail(broken);
        return G;
    }

    private Grid? Fail(string why)
    {
        Problem = why;
        return null;
    }

    private void ChooseLines(bool roomy)
    {
        var top = rng.Int(2, 4);
        var bottom = rng.Chance(0.5) ? Grid.Height - 1 : Grid.Height;
        var total = bottom - top;
        // Rooms of three to six rows: room to walk, and at most a bar and a bit of air above it.
        var fewest = (total + 5) / 6;
        var most = total / 3;
        var floors = Math.Clamp(fewest + (int)Math.Round(t * (most - fewest)) + rng.Int(-1, 1) - (roomy ? 1 : 0), fewest, most);
        var spacing = Enumerable.Repeat(3, floors).ToList();
        for (var extra = total - 3 * floors; extra > 0;)
        {
            var i = rng.Int(0, floors - 1);
            if (spacing[i] < 6) { spacing[i]++; extra--; }
        }
        Lines.Add(top);
        foreach (var s in spacing) Lines.Add(Lines[^1] + s);
        for (var r = 0; r < floors; r++) ladders.Add([]);
    }

    private void DrawBottomRow()
    {
        var solid = false;
        for (var x = layout.First; x <= layout.Last;)
        {
            var length = solid ? rng.Int(2, 4) : rng.Int(4, 9);
            for (var i = x; i < x + length && i <= layout.Last; i++) G[i, Grid.Height - 1] = solid ? '@' : '#';
            x += length;
            solid = !solid && rng.Chance(0.2 + 0.4 * t);
        }
    }

    /// <summary>One column open through two or three floors in a row: a long drop.</summary>
    private void CutShaft()
    {
        var floors = Lines.Count - 1;
        if (floors < 2) return;
        var x = rng.Int(layout.First + 2, layout.LastLadder - 2);
        var from = rng.Int(0, floors - 2);
        var to = Math.Min(floors - 1, from + rng.Int(1, 2));
        for (var r = from; r <= to; r++)
        {
            var line = Lines[r];
            G[x, line] = ' ';
            if (G[x, line + 1] == '#' && !Lines.Contains(line + 1)) G[x, line + 1] = ' ';
        }
    }

    /// <summary>Ladders from each floor down to the next, fewer and farther apart as it gets harder.</summary>
    private bool Connect()
    {
        for (var r = Lines.Count - 2; r >= 0; r--)
        {
            int upper = Lines[r], lower = Lines[r + 1];
            var wanted = layout.Mirrored ? (t < 0.4 && rng.Chance(0.4) ? 2 : 1)
                : t < 0.3 ? rng.Int(2, 3) : t < 0.65 ? rng.Int(1, 2) : rng.Chance(0.7) ? 1 : 2;
            var candidates = Enumerable.Range(layout.First, layout.LastLadder - layout.First + 1)
                .Where(x => layout.CanHoldLadder(x, upper, lower)).ToList();
            if (candidates.Count == 0) return false;

            var chosen = new List<int>();
            if (r + 2 < Lines.Count && rng.Chance(0.3 + 0.6 * t))
            {
                // Far from the ladder that comes up onto this floor: the route crosses the floor.
                var below = ladders[r + 1];
                var best = candidates.Max(x => below.Min(p => Math.Abs(p - x)));
                chosen.Add(rng.Pick(candidates.Where(x => below.Min(p => Math.Abs(p - x)) == best).ToList()));
            }
            rng.Shuffle(candidates);
            foreach (var x in candidates)
                if (chosen.Count < wanted && chosen.All(c => Math.Abs(c - x) >= 4)) chosen.Add(x);

            foreach (var x in chosen) layout.DrawLadder(x, upper, lower, 'H', withTwin: false);
            ladders[r].AddRange(chosen);
        }
        return true;
    }

    /// <summary>In a tall room, a bar reaching out from a ladder: a way across above the floor.</summary>
    private void HangBars()
    {
        for (var r = 0; r + 1 < Lines.Count; r++)
        {
            int upper = Lines[r], lower = Lines[r + 1];
            if (lower - upper - 1 < 4 || ladders[r].Count == 0 || !rng.Chance(0.6)) continue;
            var y = rng.Int(upper + 1, lower - 3);
            var from = rng.Pick(ladders[r]);
            var d = rng.Chance(0.5) ? 1 : -1;
            var length = rng.Int(4, 9);
            for (var i = 1; i <= length; i++)
            {
                var x = from + d * i;
                if (x < layout.First || x > layout.Last || G[x, y] != ' '
                    || (x + d is >= 0 and < Grid.Width && G[x + d, y] == 'H')) break;
                G[x, y] = '-';
            }
        }
    }

    private int exitColumn = -1;

    /// <summary>The hidden ladder from the top floor to the exit row, often topping a ladder; a far
    /// exit goes to the column farthest from the gold already drawn, near one side.</summary>
    private bool PlaceExit(bool far)
    {
        var top = Lines[0];
        var candidates = Enumerable.Range(layout.First, layout.LastLadder - layout.First + 1)
            .Where(x => (Reach.Blocks(G[x, top]) || G[x, top] == 'H')
                && Enumerable.Range(0, top).All(y => G[x, y] == ' '))
            .ToList();
        if (candidates.Count == 0) return false;
        candidates.RemoveAll(x => Enumerable.Range(0, top + 1).Any(y => layout.IsReserved(x, y)));
        if (candidates.Count == 0) return false;
        int at;
        if (far)
        {
            var gold = G.Find('$').Select(c => c.X).ToList();
            var sides = candidates.Where(x => x <= layout.First + 3 || x >= layout.Last - 3).ToList();
            if (sides.Count == 0) return false;
            at = sides.MaxBy(x => gold.Count == 0 ? Math.Max(x, Grid.Width - 1 - x) : gold.Min(g => Math.Abs(g - x)));
            if (gold.Any(g => Math.Abs(g - at) < MotifStamps.FarColumns)) return false;
        }
        else
        {
            var onLadder = candidates.Where(x => G[x, top] == 'H').ToList();
            at = onLadder.Count > 0 && rng.Chance(0.5) ? rng.Pick(onLadder) : rng.Pick(candidates);
        }
        for (var y = 0; y < top; y++)
        {
            G[at, y] = 'S';
            layout.Reserved[y * Grid.Width + at] = far;
        }
        exitColumn = at;
        if (far) stamps.NoteFarExit(at);
        return true;
    }
}
