using System.Numerics;
using System.Runtime.CompilerServices;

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

    // The answers kept are read inline by the rules; working one out again is a call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Column(Vector3 p)
    {
        ReadX(p.X);
        return column;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int XOffset(Vector3 p)
    {
        ReadX(p.X);
        return xOffset;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Row(Vector3 p)
    {
        ReadY(p.Y);
        return row;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int YOffset(Vector3 p)
    {
        ReadY(p.Y);
        return yOffset;
    }

    /// <summary>The cell and both offsets at once: each axis is checked once, not once per answer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Read(Vector3 p, out int column, out int xOffset, out int row, out int yOffset)
    {
        ReadX(p.X);
        ReadY(p.Y);
        column = this.column;
        xOffset = this.xOffset;
        row = this.row;
        yOffset = this.yOffset;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ReadX(float x)
    {
        if (!knowX || BitConverter.SingleToInt32Bits(x) != xBits) WorkOutX(x);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ReadY(float y)
    {
        if (!knowY || BitConverter.SingleToInt32Bits(y) != yBits) WorkOutY(y);
    }

    // Handed the one coordinate the answers depend on, not the whole position: the caller then
    // loads and passes a single float, where a position went in two registers packed for the call.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WorkOutX(float x)
    {
        column = Grid.Column(x);
        xOffset = Grid.XOffset(x, column);
        xBits = BitConverter.SingleToInt32Bits(x);
        knowX = true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WorkOutY(float y)
    {
        row = Grid.Row(y);
        yOffset = Grid.YOffset(y, row);
        yBits = BitConverter.SingleToInt32Bits(y);
        knowY = true;
    }
}
