using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Tools.Survey;

/// <summary>
/// Presses the guard-free plan's steps in the real game one after another, never looking at
/// the guards: a level the plan still wins is one in which the guards hardly matter.
/// </summary>
public static class PlanAsIs
{
    /// <summary>Ticks to let the game run after the last step, for the climb out to finish.</summary>
    private const int Settle = 120;

    public static bool Wins(IReadOnlyList<string> levels, int level, Plan plan, ulong seed = 1)
    {
        if (!plan.Solved) return false;
        var dataDirectory = Path.Combine(Path.GetTempPath(), "quarryhunt-plan-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        try
        {
            var session = new PilotSession(new GameContent(levels, null, null), level, dataDirectory, Array.Empty<InputEvent>(), 1, seed);
            foreach (var step in plan.Steps)
            {
                var outcome = StepDriver.Run(session, step);
                if (outcome == Outcome.Complete || session.Complete) return true;
                if (outcome != Outcome.Done) return false;
            }
            return StepDriver.Wait(session, Settle) == Outcome.Complete || session.Complete;
        }
        finally
        {
            try
            {
                Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind does not change the verdict.
            }
        }
    }
}
