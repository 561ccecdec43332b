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

    public const int HandMadeSetbacks = 400;

    /// <summary>The longest run a level written by hand may take to win: five minutes of play.</summary>
    public const long HandMadeFrames = 60 * 300;

    public static ProverResult Prove(string text, int number, CancellationToken cancel = default) =>
        Prover.Prove(Enumerable.Repeat(text, number).ToArray(), number, new PilotLimits { Setbacks = Setbacks, Cancel = cancel });

    /// <summary>A hand-made level, tried harder and for longer: there is no other design to fall back on.</summary>
    public static ProverResult ProveHandMade(string text, int number) =>
        Prover.Prove(Enumerable.Repeat(text, number).ToArray(), number, new PilotLimits { Setbacks = HandMadeSetbacks, Frames = HandMadeFrames });
}
