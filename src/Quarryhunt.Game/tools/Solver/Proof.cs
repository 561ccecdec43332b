using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// Replays an input script on a level from its start, as <c>play --headless --level N --input
/// FILE --seed 1</c> does, and watches for the level being completed: the real game is the judge.
/// </summary>
public static class Proof
{
    /// <summary>Frame ticks after the script's last event a replay may still take to win.</summary>
    public const int Slack = 600;

    public static ProofResult Replay(IReadOnlyList<string> levels, int level, InputScript script, ulong seed = 1)
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "quarryhunt-proof-" + Guid.NewGuid().ToString("N"));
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
            var deaths = 0;
            long firstDeath = 0;
            while (session.Frame < last + Slack && !session.Engine.QuitRequested)
            {
                session.Tick();
                foreach (var e in session.Engine.Frame.Events)
                {
                    if (e == "levelComplete") return ProofResult.Won(session.Frame);
                    if (e == "dead" && deaths++ == 0) firstDeath = session.Frame;
                }
            }
            return ProofResult.Failed(session.Frame, deaths > 0
                ? $"the runner dies in frame {firstDeath} and the level is never completed"
                : $"the level is not completed by frame {session.Frame}");
        }
        finally
        {
            try
            {
                if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind does not change the verdict.
            }
        }
    }
}
