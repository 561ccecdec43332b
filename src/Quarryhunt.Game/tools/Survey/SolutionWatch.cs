using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;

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
        var dataDirectory = Path.Combine(Path.GetTempPath(), "quarryhunt-survey-" + Guid.NewGuid().ToString("N"));
        try
        {
            var session = new GameSession(new GameContent(levels, null, null), new SessionOptions
            {
                Seed = seed,
                DataDirectory = dataDirectory,
                StartScene = SceneNames.Game,
                Level = level,
                Input = script,
            });
            session.Engine.Log.Enabled = false;
            var last = script.Events.Count == 0 ? 0 : script.Events[^1].Frame;
            var digs = 0;
            var near = 0L;
            var wasDigging = false;
            var buried = 0;
            while (session.Frame < last + Slack && !session.Engine.QuitRequested)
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
        finally
        {
            try
            {
                if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind does not change the figures.
            }
        }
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
