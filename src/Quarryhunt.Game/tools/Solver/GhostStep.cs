namespace Quarryhunt.Game.Tools.Solver;

/// <summary>The way a guard chooses to go on one turn.</summary>
public enum GhostStep : byte
{
    Stop,
    Up,
    Down,
    Left,
    Right,
    Fall,
}
