namespace Quarryhunt.Game.Tools.Solver;

/// <summary>How one step went in the real run.</summary>
public enum Outcome : byte
{
    /// <summary>The step is made; the runner rests, ready for the next.</summary>
    Done,

    /// <summary>The game refused the step or the runner did not get anywhere with it.</summary>
    Refused,

    Dead,

    /// <summary>The runner reached the top row with all the gold: the level is won.</summary>
    Complete,
}
