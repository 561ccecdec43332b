using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>
/// Proves candidate levels with the autopilot in the real game. A candidate is proven as level N
/// of a table, since that is where it will be played; the other entries are never read.
/// </summary>
public static class Proving
{
    /// <summary>How hard the autopilot tries on a candidate: a design it cannot win soon is replaced, not fought for.</summary>
    public const int Setbacks = 60;

    public static ProverResult Prove(string text, int number, CancellationToken cancel = default) =>
        Prover.Prove(Enumerable.Repeat(text, number).ToArray(), number, new PilotLimits { Setbacks = Setbacks, Cancel = cancel });
}
