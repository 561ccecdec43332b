namespace Quarryhunt.Game.Tools.Solver;

/// <summary>What a replayed solution did: won the level in a frame tick, or why not.</summary>
public sealed record ProofResult(bool Complete, long Frame, string? Problem)
{
    public static ProofResult Won(long frame) => new(true, frame, null);
    public static ProofResult Failed(long frame, string problem) => new(false, frame, problem);
}
