namespace Quarryhunt.Game.Tools.Solver;

/// <summary>The six buttons of the pad style, by the names of their handlers' events.</summary>
public enum Button : byte
{
    Up,
    Down,
    Left,
    Right,
    DigLeft,
    DigRight,
}
