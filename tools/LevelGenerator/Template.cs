namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// A small picture stamped into a level, drawn as rows of level symbols with three marks that
/// only look: '?' anything, '.' must be empty, '=' must be floor (brick or solid). Every other
/// character is written, a space carving the cell empty. Row <see cref="FloorRow"/> lies on a
/// floor line.
/// </summary>
public sealed class Template
{
    private readonly string[] rows;

    public Template(int floorRow, params string[] rows)
    {
        if (rows.Length == 0 || rows.Any(r => r.Length != rows[0].Length)) throw new ArgumentException("a template's rows are all as long");
        FloorRow = floorRow;
        this.rows = rows;
    }

    public int FloorRow { get; }
    public int Width => rows[0].Length;
    public int Height => rows.Length;

    /// <summary>The same picture the other way round, for the motif facing left.</summary>
    public Template Flipped() => new(FloorRow, rows.Select(r => new string(r.Reverse().ToArray())).ToArray());

    /// <summary>Whether the template can go with its top left at [x, y], inside columns first to last, touching no reserved cell.</summary>
    public bool Fits(Grid g, int x, int y, int first, int last, bool[] reserved)
    {
        if (x < first || x + Width - 1 > last || y < 0 || y + Height > Grid.Height) return false;
        for (var r = 0; r < Height; r++)
            for (var c = 0; c < Width; c++)
            {
                var mark = rows[r][c];
                if (mark == '?') continue;
                var cell = g[x + c, y + r];
                if (reserved[(y + r) * Grid.Width + x + c]) return false;
                if (mark == '.' && cell != ' ') return false;
                if (mark == '=' && !Reach.Blocks(cell)) return false;
                // Written cells take the place of terrain only: never cut a ladder or a bar.
                if (mark is not ('.' or '=') && cell is not (' ' or '#' or '@' or 'X')) return false;
            }
        return true;
    }

    /// <summary>Writes the template's cells and reserves every cell it looked at or wrote.</summary>
    public void Stamp(Grid g, int x, int y, bool[] reserved)
    {
        for (var r = 0; r < Height; r++)
            for (var c = 0; c < Width; c++)
            {
                var mark = rows[r][c];
                if (mark == '?') continue;
                if (mark is not ('.' or '=')) g[x + c, y + r] = mark;
                reserved[(y + r) * Grid.Width + x + c] = true;
            }
    }

    /// <summary>Whether the cells the template wrote at [x, y] still hold what it wrote.</summary>
    public bool Holds(Grid g, int x, int y)
    {
        for (var r = 0; r < Height; r++)
            for (var c = 0; c < Width; c++)
            {
                var mark = rows[r][c];
                if (mark is '?' or '.' or '=') continue;
                if (g[x + c, y + r] != mark) return false;
            }
        return true;
    }
}
