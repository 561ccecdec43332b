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
        ReadX(p);
        return column;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int XOffset(Vector3 p)
    {
        ReadX(p);
        return xOffset;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Row(Vector3 p)
    {
        ReadY(p);
        return row;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int YOffset(Vector3 p)
    {
        ReadY(p);
        return yOffset;
    }

    /// <summary>The cell and both offsets at once: each axis is checked once, not once per answer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Read(Vector3 p, out int column, out int xOffset, out int row, out int yOffset)
    {
        ReadX(p);
        ReadY(p);
        column = this.column;
        xOffset = this.xOffset;
        row = this.row;
        yOffset = this.yOffset;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ReadX(Vector3 p)
    {
        if (!knowX || BitConverter.SingleToInt32Bits(p.X) != xBits) WorkOutX(p);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ReadY(Vector3 p)
    {
        if (!knowY || BitConverter.SingleToInt32Bits(p.Y) != yBits) WorkOutY(p);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WorkOutX(Vector3 p)
    {
        column = Grid.Column(p);
        xOffset = Grid.XOffset(p, column);
        xBits = BitConverter.SingleToInt32Bits(p.X);
        knowX = true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WorkOutY(Vector3 p)
    {
        row = Grid.Row(p);
        yOffset = Grid.YOffset(p, row);
        yBits = BitConverter.SingleToInt32Bits(p.Y);
        knowY = true;
    }
}
