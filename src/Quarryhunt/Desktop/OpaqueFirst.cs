using Microsoft.Xna.Framework;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// Which sprites of a picture drawn in order may be drawn first, unblended, without changing a
/// pixel: an opaque one that overlaps nothing before it that stays in the blended pass. Overlaps
/// are judged on coarse cells of the picture (a box touching a cell touches all of it), which
/// may keep a sprite in order that could have gone first, never the other way round.
/// </summary>
public sealed class OpaqueFirst
{
    private readonly int cell, columns, rows;
    private readonly bool[] covered;

    /// <param name="width">the picture's width in pixels</param>
    /// <param name="height">the picture's height in pixels</param>
    /// <param name="cell">the side of a cell in pixels</param>
    public OpaqueFirst(int width, int height, int cell)
    {
        this.cell = cell;
        // A border of cells all round takes what lies beyond the picture.
        columns = (width + cell - 1) / cell + 2;
        rows = (height + cell - 1) / cell + 2;
        covered = new bool[columns * rows];
    }

    /// <summary>Forgets the boxes of the picture before.</summary>
    public void Start() => Array.Clear(covered);

    /// <summary>The next box in drawing order: true when it is drawn in the first, unblended pass.</summary>
    public bool Next(Rectangle box, bool opaque)
    {
        if (box.Width <= 0 || box.Height <= 0) return opaque;
        var (x0, x1) = (CellOf(box.Left, columns), CellOf(box.Right - 1, columns));
        var (y0, y1) = (CellOf(box.Top, rows), CellOf(box.Bottom - 1, rows));
        if (opaque && !Any(x0, x1, y0, y1)) return true;
        // What stays in the blended pass must stay in front of everything before it.
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                covered[y * columns + x] = true;
        return false;
    }

    private bool Any(int x0, int x1, int y0, int y1)
    {
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (covered[y * columns + x]) return true;
        return false;
    }

    private int CellOf(int pixel, int cells) => Math.Clamp((int)Math.Floor(pixel / (double)cell) + 1, 0, cells - 1);
}
