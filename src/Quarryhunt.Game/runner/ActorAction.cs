namespace Quarryhunt.Game.Runners;

/// <summary>What the runner or a guard is doing, or is told to do: the keys' moves, the digs, and the states only the rules enter.</summary>
public enum ActorAction : byte
{
    /// <summary>Nothing yet: a guard before its first turn, the runner before its first move.</summary>
    None,
    Up,
    Down,
    Left,
    Right,
    Stop,
    DigLeft,
    DigRight,
    Fall,

    /// <summary>Letting go of a bar.</summary>
    FallBar,

    /// <summary>A guard at the bottom of a hole.</summary>
    InHole,

    /// <summary>A guard climbing out of its hole.</summary>
    ClimbOut,

    /// <summary>A buried guard waiting to fall in again near the top.</summary>
    Reborn,
}
