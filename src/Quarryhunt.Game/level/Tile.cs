namespace Quarryhunt.Game.Level;

/// <summary>
/// What a cell of the level grid is made of, or holds: the tiles of a level text, and the two
/// actors a cell records while one stands in it.
/// </summary>
public enum Tile : byte
{
    Empty,
    Brick,
    Solid,
    Ladder,
    Bar,

    /// <summary>Looks like brick; the runner and the guards fall through it.</summary>
    FalseBrick,

    /// <summary>A ladder that appears when the last gold is taken; until then the cell is empty.</summary>
    HiddenLadder,
    Gold,
    Guard,
    Runner,
}
