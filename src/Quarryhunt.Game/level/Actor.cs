using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Level;

/// <summary>A part of the level that moves on the grid (the runner, a guard): its cell and offsets, and the pulls onto its cell's centre lines.</summary>
public abstract class Actor : LevelPart
{
    // Asked for over and over within a tick, most often of a position that has not moved since.
    private GridReading reading;

    public int GetPosX() => reading.Column(Object.Position);
    public int GetPosY() => reading.Row(Object.Position);
    public int GetXOffset() => reading.XOffset(Object.Position);
    public int GetYOffset() => reading.YOffset(Object.Position);
    public void MoveToXCenter() => Object.Position = Grid.XCentred(Object.Position);
    /// <summary>Forgets the last reading, as a new actor knows none (for an actor handed out again).</summary>
    protected void ForgetReading() => reading = default;

    public void MoveToYCenter() => Object.Position = Grid.YCentred(Object.Position);
}
