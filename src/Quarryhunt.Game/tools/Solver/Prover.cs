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
    public static ProverResult Prove(IReadOnlyList<string> levels, int level, PilotLimits? limits = null)
    {
        var text = levels[level - 1];
        var plan = Planner.Solve(text);
        if (!plan.Solved) return ProverResult.Failed("unsolvable: " + plan.Problem);
        PilotResult flight;
        using (var pilot = new Autopilot(new GameContent(levels, null, null), level, limits))
            flight = pilot.Fly();
        if (!flight.Won) return ProverResult.Failed("the autopilot could not win it: " + flight.Problem);
        var script = SolutionFile.Write(level, text, flight.Events, flight.Frames);
        var replay = Proof.Replay(levels, level, InputScript.Parse(script, SolutionFile.Name(level)));
        return replay.Complete
            ? ProverResult.Won(script, replay.Frame)
            : ProverResult.Failed("the autopilot's presses do not win it when replayed: " + replay.Problem);
    }
}
