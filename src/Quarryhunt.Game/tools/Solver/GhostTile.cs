namespace Quarryhunt.Game.Tools.Solver;

/// <summary>A cell's tile as the guards' path choice reads it: brick stays brick while dug out.</summary>
public enum GhostTile : byte
{
    Empty,
    Brick,
    Solid,
    Ladder,
    Bar,
    Trap,
    Hidden,
    Gold,
}
