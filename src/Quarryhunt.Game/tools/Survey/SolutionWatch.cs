using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Tools.Survey;

/// <summary>
/// Replays an input script on a level from its start, as a proof does, and counts as it goes:
/// the digs, the guards buried and the frames in which a guard is near the runner.
/// </summary>
public static class SolutionWatch
{
    /// <summary>Frame ticks after the script's last event the replay may still take to win.</summary>
    public const int Slack = Solver.Proof.Slack;

    public readonly record struct Watched(bool Won, long Frames, int Digs, int GuardsBuried, double NearShare);

    public static Watched Replay(IReadOnlyList<string> levels, int level, InputScript script, ulong seed = 1)
    {
        using var run = new ReplayRun(levels, level, script, seed);
        var session = run.Session;
        var digs = 0;
        var near = 0L;
        var wasDigging = false;
        var buried = 0;
        while (session.Frame < run.LastEventFrame + Slack && !session.Engine.QuitRequested)
        {
            session.Tick();
            var scene = session.Engine.GetControl<LevelData>();
            if (scene == null) continue;
            if (scene.isDigging && !wasDigging) digs++;
            wasDigging = scene.isDigging;
            // Read before a completion is handled, which starts the next level afresh.
            buried = Math.Max(buried, scene.gotGuardCount);
            if (GuardNear(scene)) near++;
            if (session.Engine.Frame.Events.Contains("levelComplete"))
                return new Watched(true, session.Frame, digs, buried, near / (double)session.Frame);
        }
        return new Watched(false, session.Frame, digs, buried, near / (double)Math.Max(1, session.Frame));
    }

    private static bool GuardNear(LevelData scene)
    {
        if (scene.RunnerLogic is not { } runner) return false;
        int x = runner.GetPosX(), y = runner.GetPosY();
        foreach (var guard in scene.GuardStates)
            if (guard != null && Math.Max(Math.Abs(guard.GetPosX() - x), Math.Abs(guard.GetPosY() - y)) <= LevelSurvey.NearCells)
                return true;
        return false;
    }
}
