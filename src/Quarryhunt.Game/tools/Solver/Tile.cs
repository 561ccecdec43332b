namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// What a cell is to the runner at one moment: the terrain it meets, with gold, a hidden ladder
/// not yet out and a dug hole all reading as empty air (they are kept apart on the board).
/// </summary>
public enum Tile : byte
{
    Empty,
    Brick,
    Solid,
    Ladder,
    Bar,
    Trap,
}
