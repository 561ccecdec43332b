using Quarryhunt.Game.Controls;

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
        using var run = new ReplayRun(levels, level, script, seed);
        var session = run.Session;
        var deaths = 0;
        long firstDeath = 0;
        while (session.Frame < run.LastEventFrame + Slack && !session.Engine.QuitRequested)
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
}
