namespace Quarryhunt.Game.Tools.Solver;

/// <summary>One thing the runner is told to do: a move to the next cell (and any fall after it) or a dig.</summary>
public enum StepKind : byte
{
    Left,
    Right,
    Up,
    Down,
    DigLeft,
    DigRight,
}
