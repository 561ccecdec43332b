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

    /// <summary>Why a replay or a flight stopped when it was cancelled.</summary>
    public const string CalledOff = "called off";

    /// <param name="progress">told of each frame tick replayed</param>
    /// <param name="cancel">stops the replay between two frame ticks: the level then counts as not completed</param>
    public static ProofResult Replay(IReadOnlyList<string> levels, int level, InputScript script, ulong seed = 1,
        ProofProgress? progress = null, CancellationToken cancel = default)
    {
        using var run = new ReplayRun(levels, level, script, seed);
        var session = run.Session;
        var deaths = 0;
        long firstDeath = 0;
        var last = run.LastEventFrame + Slack;
        while (session.Frame < last && !session.Engine.QuitRequested)
        {
            if (cancel.IsCancellationRequested) return ProofResult.Failed(session.Frame, CalledOff);
            session.Tick();
            progress?.Replaying(session.Frame, last);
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
