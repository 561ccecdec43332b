using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Editor;

/// <summary>
/// Proves a level made in the editor on a thread of its own, with the game's <see cref="Prover"/>:
/// the planner, the autopilot in the real headless game, and a replay of its presses. Nothing here
/// waits: <see cref="Start"/> returns at once, the window reads <see cref="Progress"/> and
/// <see cref="Report"/> each frame, and <see cref="Cancel"/> only asks the proof to stop, which it
/// does at the autopilot's next move or the replay's next frame tick.
/// </summary>
public sealed class ProofJob : IDisposable
{
    /// <summary>The level file the proof's script names for its replay when the level has no file yet.</summary>
    public const string UnsavedLevelFile = "level.txt";

    // The player's level stands alone, as `play --level-file FILE` plays it: level 1 of a table of one.
    private const int LevelNumber = 1;

    private readonly CancellationTokenSource cancel = new();
    private readonly Task<ProofReport> work;

    private ProofJob(string levelText, string levelFile, PilotLimits limits)
    {
        var token = cancel.Token;
        var pilotLimits = limits with { Cancel = token };
        work = Task.Factory.StartNew(() => Prove(levelText, levelFile, pilotLimits, Progress, token),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <param name="levelText">the level text of 448 symbols (<see cref="EditorLevel.ToText"/>)</param>
    /// <param name="levelFile">the name the level is saved under, for the replay line of the script</param>
    /// <param name="limits">how hard the autopilot tries (the game's defaults when null); its own cancel is replaced by the job's</param>
    public static ProofJob Start(string levelText, string levelFile = UnsavedLevelFile, PilotLimits? limits = null) =>
        new(levelText, levelFile, limits ?? PilotLimits.Default);

    /// <summary>The phase and how far it has gone, to read at any time.</summary>
    public ProofProgress Progress { get; } = new();

    public bool IsDone => work.IsCompleted;

    /// <summary>How the proof ended; null while it runs.</summary>
    public ProofReport? Report => work.IsCompleted ? work.Result : null;

    /// <summary>Asks the proof to stop; it then ends as <see cref="ProofOutcome.Cancelled"/> soon after. Returns at once.</summary>
    public void Cancel()
    {
        try
        {
            cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // Disposed: the proof was called off already.
        }
    }

    /// <summary>Waits for the end: for tests and the command line, never for a window's frame.</summary>
    public ProofReport Wait() => work.GetAwaiter().GetResult();

    /// <summary>Calls the proof off; its thread ends on its own soon after.</summary>
    public void Dispose()
    {
        Cancel();
        if (work.IsCompleted) cancel.Dispose();
    }

    private static ProofReport Prove(string levelText, string levelFile, PilotLimits limits, ProofProgress progress, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Cancelled();
        // What the game's load refuses cannot be played, so there is nothing for the autopilot to fly.
        if (LevelTable.CountProblems(levelText).FirstOrDefault() is { } unplayable)
        {
            progress.Enter(ProofPhase.Finished);
            return new ProofReport(ProofOutcome.NotProven, 0, null, unplayable.Message);
        }
        ProverResult result;
        try
        {
            result = Prover.Prove(new[] { levelText }, LevelNumber, limits, progress, levelFile);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The window must hear how the proof ended, however it ended.
            return new ProofReport(ProofOutcome.NotProven, 0, null, "the prover failed: " + e.Message);
        }
        if (result.Proven) return new ProofReport(ProofOutcome.Proven, result.Frame, result.Script, null);
        return token.IsCancellationRequested ? Cancelled() : new ProofReport(ProofOutcome.NotProven, 0, null, result.Problem);
    }

    private static ProofReport Cancelled() => new(ProofOutcome.Cancelled, 0, null, null);
}
