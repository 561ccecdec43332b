using System.Text;
using Quarryhunt.Game.Level;

namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>A level being drawn: 28 × 16 cells of level symbols, [x, y] with row 0 at the top.</summary>
public sealed class Grid
{
    public const int Width = LevelTable.Width;
    public const int Height = LevelTable.Height;

    private readonly char[] cells;

    public Grid() => cells = Enumerable.Repeat(' ', Width * Height).ToArray();

    private Grid(char[] cells) => this.cells = cells;

    public static Grid FromText(string text) => new(text.ToCharArray());

    public char this[int x, int y]
    {
        get => cells[y * Width + x];
        set => cells[y * Width + x] = value;
    }

    public static bool Inside(int x, int y) => x is >= 0 and < Width && y is >= 0 and < Height;

    public string Text => new(cells);

    public int Count(char symbol) => cells.Count(c => c == symbol);

    public IEnumerable<(int X, int Y)> Find(char symbol)
    {
        for (var i = 0; i < cells.Length; i++)
            if (cells[i] == symbol) yield return (i % Width, i / Width);
    }

    /// <summary>The rows as they go into the table: trailing blanks dropped, as the table allows.</summary>
    public IEnumerable<string> Rows()
    {
        var row = new StringBuilder(Width);
        for (var y = 0; y < Height; y++)
        {
            row.Clear().Append(cells, y * Width, Width);
            yield return row.ToString().TrimEnd(' ');
        }
    }
}
