using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Level;

/// <summary>A part of the level that moves on the grid (the runner, a guard): its cell and offsets, and the pulls onto its cell's centre lines.</summary>
public abstract class Actor : LevelPart
{
    public int GetPosX() => Grid.Column(Object.Position);
    public int GetPosY() => Grid.Row(Object.Position);
    public int GetXOffset() => Grid.XOffset(Object.Position);
    public int GetYOffset() => Grid.YOffset(Object.Position);
    public void MoveToXCenter() => Object.Position = Grid.XCentred(Object.Position);
    public void MoveToYCenter() => Object.Position = Grid.YCentred(Object.Position);
}
