namespace Quarryhunt.Game.Editor;

/// <summary>How a proof of a level made in the editor ended.</summary>
public enum ProofOutcome
{
    /// <summary>The autopilot won it in the real game, and its presses won it again when replayed.</summary>
    Proven,

    NotProven,

    /// <summary>The player called it off before it was done.</summary>
    Cancelled,
}
