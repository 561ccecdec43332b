namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// The designed situations a generated level is built around, in the order the game introduces
/// them from level 11 on. Each is drawn by <see cref="MotifStamps"/> and named in the table.
/// </summary>
public enum Motif
{
    /// <summary>Gold in the lower layer of a thick brick floor: dig the brick above it and fall through.</summary>
    SealedGold,

    /// <summary>False bricks in a floor over a walled pit with gold in it; the way out is a dig down.</summary>
    FalseFloor,

    /// <summary>A long bar under a floor, guards walking beneath it, gold on a ledge at its far end.</summary>
    BarTraverse,

    /// <summary>Gold under two layers of brick, reached only by digging far, near and then below the far hole.</summary>
    TwoLayerDig,

    /// <summary>The runner starts walled in, no ladder and no gap: the way out is a dig through the floor and a drop.</summary>
    DigAndDrop,

    /// <summary>A guard's ladder coming down onto brick, where a hole dug at its foot catches it.</summary>
    LadderFootTrap,

    /// <summary>Gold under solid stone in a walled pocket, reached by digging the brick beside the stone.</summary>
    StoneGold,

    /// <summary>The hidden ladder out stands far across the level from the gold.</summary>
    FarExit,
}
