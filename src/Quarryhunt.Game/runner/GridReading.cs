using System.Numerics;

namespace Quarryhunt.Game.Runners;

/// <summary>
/// The grid's reading of one object's position (<see cref="Grid.Column"/>, <see cref="Grid.XOffset(Vector3)"/>,
/// <see cref="Grid.Row"/>, <see cref="Grid.YOffset(Vector3)"/>), kept for the coordinate it was
/// worked out from. An actor's cell and offsets are asked for many times a tick, mostly of a
/// position that has not moved on that axis since; each reading costs a division and two roundings.
/// </summary>
/// <remarks>
/// The column and its offset depend on x alone, the row and its offset on y alone, so each pair
/// is kept against the exact bits of its own coordinate: the answers are the ones Grid gives.
/// </remarks>
public struct GridReading
{
    private int xBits, column, xOffset;
    private int yBits, row, yOffset;
    private bool knowX, knowY;

    public int Column(Vector3 p)
    {
        ReadX(p);
        return column;
    }

    public int XOffset(Vector3 p)
    {
        ReadX(p);
        return xOffset;
    }

    public int Row(Vector3 p)
    {
        ReadY(p);
        return row;
    }

    public int YOffset(Vector3 p)
    {
        ReadY(p);
        return yOffset;
    }

    private void ReadX(Vector3 p)
    {
        var bits = BitConverter.SingleToInt32Bits(p.X);
        if (knowX && bits == xBits) return;
        column = Grid.Column(p);
        xOffset = Grid.XOffset(p, column);
        xBits = bits;
        knowX = true;
    }

    private void ReadY(Vector3 p)
    {
        var bits = BitConverter.SingleToInt32Bits(p.Y);
        if (knowY && bits == yBits) return;
        row = Grid.Row(p);
        yOffset = Grid.YOffset(p, row);
        yBits = bits;
        knowY = true;
    }
}
