using Quarryhunt.Game.Runners;
using System.Runtime.CompilerServices;

namespace Quarryhunt.Game.Level;

/// <summary>A part of the level that moves on the grid (the runner, a guard): its cell and offsets, and the pulls onto its cell's centre lines.</summary>
public abstract class Actor : LevelPart
{
    // Asked for over and over within a tick, most often of a position that has not moved since.
    private GridReading reading;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int GetPosX() => reading.Column(Object.Position);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int GetPosY() => reading.Row(Object.Position);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int GetXOffset() => reading.XOffset(Object.Position);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int GetYOffset() => reading.YOffset(Object.Position);
    /// <summary>The cell and offsets at once, from one read of the position.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void ReadCell(out int x, out int y, out int xOffset, out int yOffset) =>
        reading.Read(Object.Position, out x, out xOffset, out y, out yOffset);

    public void MoveToXCenter() => Object.Position = Grid.XCentred(Object.Position);
    /// <summary>Forgets the last reading, as a new actor knows none (for an actor handed out again).</summary>
    protected void ForgetReading() => reading = default;

    public void MoveToYCenter() => Object.Position = Grid.YCentred(Object.Position);
}
