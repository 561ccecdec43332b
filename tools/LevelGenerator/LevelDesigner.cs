namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Designs one level the way a person lays out a quarry: floors of brick across the screen with
/// solid stretches, gaps and bars, ladders joining each floor to the next, a shaft or two, and a
/// hidden ladder from the top floor to the exit row. Difficulty (0 to 1) buys more guards, more
/// gold, fewer and farther-apart ladders, more solid and two-layer brick.
/// </summary>
public sealed class LevelDesigner
{
    private readonly Rng rng;
    private readonly double t;
    private Layout layout = null!;

    /// <summary>Ladder columns of each room, the room r lying between floor lines r and r + 1.</summary>
    private readonly List<List<int>> ladders = [];

    public LevelDesigner(Rng rng, double difficulty)
    {
        this.rng = rng;
        t = Math.Clamp(difficulty, 0, 1);
    }

    private Grid G => layout.Grid;
    private List<int> Lines => layout.Lines;

    /// <summary>A level, or null when this attempt painted itself into a corner.</summary>
    public Grid? Design()
    {
        layout = new Layout(mirrored: rng.Chance(0.4), walls: rng.Chance(0.2));
        if (layout.First > 0)
            for (var y = 0; y < Grid.Height; y++) G[0, y] = G[Grid.Width - 1, y] = '@';

        ChooseLines();
        for (var i = 0; i + 1 < Lines.Count; i++)
            FloorPattern.Draw(rng, t, G, Lines[i], Lines[i + 1] - Lines[i] - 1, layout.First, layout.Last);
        if (Lines[^1] == Grid.Height - 1) DrawBottomRow();
        if (rng.Chance(0.35)) CutShaft();
        if (!Connect()) return null;
        HangBars();
        if (!PlaceExit()) return null;
        if (layout.Mirrored) layout.Mirror();

        var placement = new Placement(layout, rng, t);
        if (!placement.PlaceRunner()) return null;
        RouteRepair.Link(layout, rng, placement.Runner);
        if (!placement.PlaceGold() || !placement.PlaceGuards()) return null;
        RouteRepair.Hide(layout, rng, t);
        return G;
    }

    private void ChooseLines()
    {
        var top = rng.Int(2, 4);
        var bottom = rng.Chance(0.5) ? Grid.Height - 1 : Grid.Height;
        var total = bottom - top;
        // Rooms of three to six rows: room to walk, and at most a bar and a bit of air above it.
        var fewest = (total + 5) / 6;
        var most = total / 3;
        var floors = Math.Clamp(fewest + (int)Math.Round(t * (most - fewest)) + rng.Int(-1, 1), fewest, most);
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

    /// <summary>The hidden ladder from the top floor to the exit row, often topping a ladder.</summary>
    private bool PlaceExit()
    {
        var top = Lines[0];
        var candidates = Enumerable.Range(layout.First, layout.LastLadder - layout.First + 1)
            .Where(x => (Reach.Blocks(G[x, top]) || G[x, top] == 'H')
                && Enumerable.Range(0, top).All(y => G[x, y] == ' '))
            .ToList();
        if (candidates.Count == 0) return false;
        var onLadder = candidates.Where(x => G[x, top] == 'H').ToList();
        var at = onLadder.Count > 0 && rng.Chance(0.5) ? rng.Pick(onLadder) : rng.Pick(candidates);
        for (var y = 0; y < top; y++) G[at, y] = 'S';
        return true;
    }
}
