using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// Proves one level: plans it with the guards left out (a level without a plan is unsolvable),
/// lets the autopilot win it in the real game, writes the presses as a solution file and replays
/// that file from scratch, as a player's copy of the game would. Only a replayed win counts.
/// </summary>
public static class Prover
{
    /// <param name="limits">how hard the autopilot tries; its <see cref="PilotLimits.Cancel"/> also stops the replay</param>
    /// <param name="progress">kept up to date with the phase and how far it has gone, for another thread to show</param>
    /// <param name="levelFile">a level played from a file rather than the table: the solution's comments say how to replay it with that file</param>
    public static ProverResult Prove(IReadOnlyList<string> levels, int level, PilotLimits? limits = null,
        ProofProgress? progress = null, string? levelFile = null)
    {
        try
        {
            var text = levels[level - 1];
            progress?.Enter(ProofPhase.Planning);
            var plan = Planner.Solve(text);
            if (!plan.Solved) return ProverResult.Failed("unsolvable: " + plan.Problem);
            progress?.Enter(ProofPhase.Flying);
            PilotResult flight;
            using (var pilot = new Autopilot(new GameContent(levels, null, null), level, limits) { Progress = progress })
                flight = pilot.Fly();
            if (!flight.Won) return ProverResult.Failed("the autopilot could not win it: " + flight.Problem);
            var script = SolutionFile.Write(level, text, flight.Events, flight.Frames, levelFile);
            progress?.Enter(ProofPhase.Replaying);
            var replay = Proof.Replay(levels, level, InputScript.Parse(script, SolutionFile.Name(level)),
                progress: progress, cancel: limits?.Cancel ?? default);
            return replay.Complete
                ? ProverResult.Won(script, replay.Frame)
                : ProverResult.Failed("the autopilot's presses do not win it when replayed: " + replay.Problem);
        }
        finally
        {
            progress?.Enter(ProofPhase.Finished);
        }
    }
}
