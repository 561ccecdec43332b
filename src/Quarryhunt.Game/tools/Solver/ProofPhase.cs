namespace Quarryhunt.Game.Tools.Solver;

/// <summary>The parts of a proof, in the order they come (see <see cref="Prover"/>).</summary>
public enum ProofPhase
{
    NotStarted,

    /// <summary>The planner looks for a way through with the guards left out.</summary>
    Planning,

    /// <summary>The autopilot plays the level in the real game.</summary>
    Flying,

    /// <summary>The autopilot's presses are replayed from the start.</summary>
    Replaying,

    Finished,
}
