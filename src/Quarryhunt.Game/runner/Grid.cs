using System.Numerics;

namespace Quarryhunt.Game.Runners;

/// <summary>
/// The one bridge between world positions and the level grid. A tile is 0.48 world units;
/// the centre of cell [x, y] is at (x × 0.48 − 6.72, 3.84 − y × 0.48), rows counting down while
/// world y points up. Offsets are in hundredths of a world unit (48 to a tile), the Y offset
/// positive below the centre. Every quotient and product is taken in 32-bit floats, then
/// widened and rounded half to even — the game's rules depend on exactly those values.
/// </summary>
public static class Grid
{
    /// <summary>The level's size in cells.</summary>
    public const int Columns = 28;
    public const int Rows = 16;
    public const int LastColumn = Columns - 1;
    public const int LastRow = Rows - 1;

    public const float TileSize = 0.48f;

    /// <summary>The world position of the centre of cell [0, 0].</summary>
    public const float OriginX = -6.72f;
    public const float OriginY = 3.84f;

    /// <summary>From the top row's centre down to the bottom row's: 15 tiles.</summary>
    public const float FieldDrop = 7.2f;

    /// <summary>The ground strip stands this far below the centre of the bottom row.</summary>
    public const float GroundDrop = 0.34f;

    /// <summary>A tile of art is 16 pixels square.</summary>
    public const int ArtPixelsPerTile = 16;

    /// <summary>Art pixels to a world unit.</summary>
    public const float ArtPixelsPerUnit = ArtPixelsPerTile / TileSize;

    /// <summary>A tile in offset units (hundredths of a world unit).</summary>
    public const int TileOffset = 48;

    /// <summary>A quarter of a tile in offset units: how near a cell's centre counts as in it.</summary>
    public const int QuarterTile = 12;

    /// <summary>A hole object stands half a tile below the row it was dug from.</summary>
    public const float HoleDrop = 0.24f;

    /// <summary>Half-to-even rounding of a 32-bit result (as if widened to 64 bits first).</summary>
    /// <remarks>
    /// Rounded in single precision: widening a float is exact, and the whole number nearest to a
    /// float (a tie going to the even one) is itself a float, so the answer is the same bit for
    /// bit, without the two conversions to double in every reading of a moving actor's cell.
    /// </remarks>
    public static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int Column(Vector3 p) => Column(p.X);

    /// <summary>The column of a world x: the column depends on x alone.</summary>
    public static int Column(float x) => Round((x - OriginX) / TileSize);

    public static int Row(Vector3 p) => Row(p.Y);

    /// <summary>The row of a world y: the row depends on y alone.</summary>
    public static int Row(float y) => Round((OriginY - y) / TileSize);

    /// <summary>The row of a hole object: the row of the cell above the brick being dug.</summary>
    public static int HoleRow(Vector3 p) => Round((OriginY - p.Y - HoleDrop) / TileSize);

    public static int XOffset(Vector3 p) => XOffset(p, Column(p));

    /// <summary>The X offset of a position whose <see cref="Column"/> is already known: a tick asks for both.</summary>
    public static int XOffset(Vector3 p, int column) => XOffset(p.X, column);

    /// <summary>The X offset of a world x in its known <paramref name="column"/>.</summary>
    public static int XOffset(float x, int column)
    {
        var centre = column * TileSize + OriginX;
        return Round((x - centre) * 100f);
    }

    /// <summary>Positive below the row's centre; the sign is applied after rounding.</summary>
    public static int YOffset(Vector3 p) => YOffset(p, Row(p));

    /// <summary>The Y offset of a position whose <see cref="Row"/> is already known.</summary>
    public static int YOffset(Vector3 p, int row) => YOffset(p.Y, row);

    /// <summary>The Y offset of a world y in its known <paramref name="row"/>.</summary>
    public static int YOffset(float y, int row)
    {
        var centre = row * -TileSize + OriginY;
        return -Round((y - centre) * 100f);
    }

    /// <summary>The position moved onto its column's centre line, at depth 0.</summary>
    public static Vector3 XCentred(Vector3 p) => new(Column(p) * TileSize + OriginX, p.Y, 0f);

    /// <summary>The position moved onto its row's centre line, at depth 0.</summary>
    public static Vector3 YCentred(Vector3 p) => new(p.X, Row(p) * -TileSize + OriginY, 0f);

    /// <summary>The world centre of a cell, at a depth.</summary>
    public static Vector3 CellCentre(int x, int y, float depth = 0f) => new(x * TileSize + OriginX, OriginY - y * TileSize, depth);

    /// <summary>Where a hole dug in [x, y + 1] stands: half a tile below the centre of [x, y].</summary>
    public static Vector3 HoleCentre(int x, int y, float depth) => new(x * TileSize + OriginX, OriginY - y * TileSize - HoleDrop, depth);

    public static bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows;

    /// <summary>The scene-object name of the tile in a cell: column, "_", row.</summary>
    public static string CellName(int x, int y) => CellNames.Get(x, y);
}
