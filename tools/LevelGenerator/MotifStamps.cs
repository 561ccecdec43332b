namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Draws motifs into a laid-out level (floors and ladders in place, nothing placed yet) and
/// remembers what the later steps owe them: guards to start in given stretches, a floor cut off
/// from the floors below, the exit kept far from the gold. <see cref="Holds"/> checks each again
/// on the finished level.
/// </summary>
public sealed class MotifStamps
{
    /// <summary>Columns between the exit and the nearest gold for the exit to count as far.</summary>
    public const int FarColumns = 12;

    private const int GuardReach = 6;

    private readonly Layout layout;
    private readonly Rng rng;
    private readonly List<List<int>> ladders;

    public MotifStamps(Layout layout, Rng rng, List<List<int>> ladders)
    {
        this.layout = layout;
        this.rng = rng;
        this.ladders = ladders;
    }

    public List<StampedMotif> Stamped { get; } = [];
    public List<GuardSpot> GuardSpots { get; } = [];

    /// <summary>The floor line (by index) with no way down but digging, for a dig and drop.</summary>
    public int? CutLine { get; private set; }

    private Grid G => layout.Grid;
    private List<int> Lines => layout.Lines;

    public bool Stamp(Motif motif) => motif switch
    {
        Motif.DigAndDrop => CutFloor(),
        Motif.LadderFootTrap => TrapAtLadderFoot(),
        Motif.BarTraverse => BarOverGuards(),
        Motif.FarExit => true, // drawn when the exit is placed (NoteFarExit), kept clear when the gold is
        _ => StampTemplate(motif, MotifTemplates.For(motif)!),
    };

    private bool StampTemplate(Motif motif, Template right)
    {
        var fits = new List<(Template T, int X, int Y)>();
        foreach (var t in new[] { right, right.Flipped() })
            for (var i = 0; i + 1 < Lines.Count; i++)
            {
                var y = Lines[i] - t.FloorRow;
                // The picture keeps to its own floor line and the room below it.
                if (y <= (i == 0 ? -1 : Lines[i - 1]) || y + t.Height - 1 >= Lines[i + 1]) continue;
                for (var x = layout.First; x + t.Width - 1 <= layout.Last; x++)
                    if (t.Fits(G, x, y, layout.First, layout.Last, layout.Reserved)) fits.Add((t, x, y));
            }
        if (fits.Count == 0) return false;
        var (template, at, row) = rng.Pick(fits);
        template.Stamp(G, at, row, layout.Reserved);
        Stamped.Add(new StampedMotif(motif, at, row) { Template = template });
        return true;
    }

    /// <summary>
    /// Walls the runner's start into a room of its own: solid on both sides, no ladder, a closed
    /// ceiling and a brick floor over open air. The only way on is to dig through the floor and drop.
    /// </summary>
    private bool CutFloor()
    {
        var options = new List<(int K, int A, int B)>();
        for (var k = 1; k + 1 < Lines.Count; k++)
        {
            int ceiling = Lines[k - 1], floor = Lines[k];
            if (floor - ceiling < 3 || floor >= Grid.Height - 1) continue;
            for (var w = 5; w <= 8; w++)
                for (var a = layout.First + 1; a + w <= layout.Last; a++)
                {
                    var b = a + w - 1;
                    if (RoomFree(a - 1, b + 1, ceiling, floor) && Enumerable.Range(a, w).Any(x => G[x, floor + 1] == ' ')) options.Add((k, a, b));
                }
        }
        if (options.Count == 0 || CutLine != null) return false;
        var (line, from, to) = rng.Pick(options);
        int top = Lines[line - 1], bottom = Lines[line];
        for (var y = top + 1; y < bottom; y++)
        {
            G[from - 1, y] = G[to + 1, y] = '@';
            for (var x = from; x <= to; x++) G[x, y] = ' ';
        }
        for (var x = from - 1; x <= to + 1; x++)
        {
            if (!Reach.Blocks(G[x, top])) G[x, top] = '#';
            G[x, bottom] = x < from || x > to ? (Reach.Blocks(G[x, bottom]) ? G[x, bottom] : '#') : '#';
        }
        for (var y = top; y <= bottom; y++)
            for (var x = from - 1; x <= to + 1; x++) Reserve(x, y);
        CutLine = line;
        StartRoom = (from, to, bottom - 1);
        Stamped.Add(new StampedMotif(Motif.DigAndDrop, from, bottom, line) { Length = to - from + 1 });
        return true;
    }

    /// <summary>The walled start of a dig and drop: its columns and its walking row.</summary>
    public (int From, int To, int Y)? StartRoom { get; private set; }

    private bool RoomFree(int a, int b, int top, int bottom)
    {
        for (var y = top; y <= bottom; y++)
            for (var x = a; x <= b; x++)
                if (layout.IsReserved(x, y)) return false;
        // The walls must not cut a ladder that others rely on, nor stand in the exit's column.
        for (var y = top; y < bottom; y++)
            if (G[a, y] is 'H' or 'S' || G[b, y] is 'H' or 'S') return false;
        return true;
    }

    /// <summary>Brick on both sides of a ladder's foot, and a guard to come down it.</summary>
    private bool TrapAtLadderFoot()
    {
        var options = new List<(int Room, int X)>();
        for (var r = 0; r + 1 < Lines.Count; r++)
        {
            var foot = Lines[r + 1];
            if (foot >= Grid.Height) continue;
            foreach (var x in ladders[r])
                if (x - 1 >= layout.First && x + 1 <= layout.Last && G[x, foot - 1] == 'H'
                    && G[x - 1, foot - 1] == ' ' && G[x + 1, foot - 1] == ' '
                    && !layout.IsReserved(x - 1, foot) && !layout.IsReserved(x + 1, foot)
                    && G[x - 1, foot] is '#' or '@' or 'X' && G[x + 1, foot] is '#' or '@' or 'X')
                    options.Add((r, x));
        }
        if (options.Count == 0) return false;
        var (room, at) = rng.Pick(options);
        int footLine = Lines[room + 1], top = Lines[room];
        G[at - 1, footLine] = G[at + 1, footLine] = '#';
        for (var y = top; y < footLine; y++) Reserve(at, y);
        Reserve(at - 1, footLine);
        Reserve(at + 1, footLine);
        GuardSpots.Add(new GuardSpot(top - 1, Math.Max(layout.First, at - GuardReach), Math.Min(layout.Last, at + GuardReach)));
        Stamped.Add(new StampedMotif(Motif.LadderFootTrap, at, footLine, room));
        return true;
    }

    /// <summary>A long bar out from a ladder just under a floor, gold on a ledge at its end, a guard on the floor below.</summary>
    private bool BarOverGuards()
    {
        var options = new List<(int Room, int X, int D, int Length)>();
        for (var r = 0; r + 1 < Lines.Count; r++)
        {
            int y = Lines[r] + 1, floor = Lines[r + 1];
            if (floor - Lines[r] < 4) continue;
            foreach (var x0 in ladders[r])
                foreach (var d in new[] { -1, 1 })
                    for (var n = 9; n >= 6; n--)
                        if (BarFits(x0, d, n, y))
                        {
                            options.Add((r, x0, d, n));
                            break;
                        }
        }
        if (options.Count == 0) return false;
        var (room, from, dir, length) = rng.Pick(options);
        var row = Lines[room] + 1;
        for (var i = 1; i <= length; i++)
        {
            G[from + dir * i, row] = '-';
            Reserve(from + dir * i, row);
        }
        var end = from + dir * (length + 1);
        G[end, row] = '$';
        G[end, row + 1] = '#';
        Reserve(end, row);
        Reserve(end, row + 1);
        int a = from + dir, b = from + dir * length;
        GuardSpots.Add(new GuardSpot(Lines[room + 1] - 1, Math.Min(a, b), Math.Max(a, b)));
        Stamped.Add(new StampedMotif(Motif.BarTraverse, from, row, room) { Direction = dir, Length = length });
        return true;
    }

    private bool BarFits(int x0, int d, int n, int y)
    {
        for (var i = 1; i <= n + 1; i++)
        {
            var x = x0 + d * i;
            if (x < layout.First || x > layout.Last) return false;
            if (G[x, y] != ' ' || G[x, y + 1] != ' ' || layout.IsReserved(x, y) || layout.IsReserved(x, y + 1)) return false;
        }
        return true;
    }

    /// <summary>Records the exit put far from the gold, in its column.</summary>
    public void NoteFarExit(int column) => Stamped.Add(new StampedMotif(Motif.FarExit, column, 0));

    private void Reserve(int x, int y) => layout.Reserved[y * Grid.Width + x] = true;

    /// <summary>Why a stamped motif no longer stands in the finished level, or null when every one does.</summary>
    public string? Holds(Grid g)
    {
        foreach (var m in Stamped)
        {
            var ok = m.Motif switch
            {
                Motif.DigAndDrop => CutHolds(g, m),
                Motif.FarExit => g[m.X, 0] == 'S' && g.Find('$').All(c => Math.Abs(c.X - m.X) >= FarColumns),
                Motif.LadderFootTrap => g[m.X, m.Y - 1] == 'H' && g[m.X - 1, m.Y] == '#' && g[m.X + 1, m.Y] == '#'
                    && GuardIn(g, GuardSpotFor(m)),
                Motif.BarTraverse => Enumerable.Range(1, m.Length).All(i => g[m.X + m.Direction * i, m.Y] == '-')
                    && g[m.X + m.Direction * (m.Length + 1), m.Y] == '$' && GuardIn(g, GuardSpotFor(m)),
                _ => m.Template!.Holds(g, m.X, m.Y),
            };
            if (!ok) return $"the {MotifNames.Of(m.Motif)} at [{m.X},{m.Y}] was drawn over";
        }
        return null;
    }

    private GuardSpot GuardSpotFor(StampedMotif m) => GuardSpots[Stamped.Where(s => s.Motif is Motif.LadderFootTrap or Motif.BarTraverse).ToList().IndexOf(m)];

    private static bool GuardIn(Grid g, GuardSpot spot)
    {
        for (var x = spot.From; x <= spot.To; x++)
            if (g[x, spot.Y] == '0') return true;
        return false;
    }

    private bool CutHolds(Grid g, StampedMotif m)
    {
        int from = m.X, to = m.X + m.Length - 1, floor = m.Y, top = Lines[m.Room - 1];
        for (var y = top + 1; y < floor; y++)
        {
            if (g[from - 1, y] != '@' || g[to + 1, y] != '@') return false;
            for (var x = from; x <= to; x++)
                if (g[x, y] is 'H' or 'S' or '-') return false;
        }
        for (var x = from; x <= to; x++)
            if (g[x, floor] != '#' || !Reach.Blocks(g[x, top])) return false;
        var runner = g.Find('&').Single();
        return runner.Y == floor - 1 && runner.X >= from && runner.X <= to;
    }
}
