using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Records;

/// <summary>
/// Keeps a level's best run as its replay file. The run is first replayed headless, on a thread
/// of its own, from a fresh start as the replay will be watched: only a replay that wins in the
/// very tick the run won is written, so a kept replay always shows the run it claims. Kept by the
/// engine across loads, as the scene that asked is gone by the time the check ends.
/// </summary>
public sealed class RunRecords
{
    /// <summary>The last keeping begun, for tests and the window's exit to wait on.</summary>
    public Task? Keeping { get; private set; }

    public static RunRecords Of(Engine e) => e.KeptAcrossLoads<RunRecords>();

    public void Keep(Engine e, IReadOnlyList<string> levels, int level, string? ownFile, RunResult result)
    {
        var path = ReplayFile.PathFor(e.Storage.Directory, level, ownFile);
        var seed = e.Seed;
        var table = levels.ToArray();
        var before = Keeping ?? Task.CompletedTask;
        // One after another, so a quicker second best is never overwritten by the first.
        Keeping = before.ContinueWith(_ =>
        {
            var problem = Check(table, level, seed, result, path);
            if (problem != null) e.Post(() => e.Log.Write("warning: the best run was not kept as a replay: " + problem));
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private static string? Check(string[] levels, int level, ulong seed, RunResult result, string path)
    {
        try
        {
            var script = InputScript.Parse(result.ReplayText, Path.GetFileName(path));
            var replayed = Proof.Replay(levels, level, script, seed);
            if (!replayed.Complete || replayed.Frame != result.WonFrame)
                return $"replayed from the start it {(replayed.Complete ? "wins in frame tick " + replayed.Frame : "does not win")}, not in frame tick {result.WonFrame}";
            ReplayFile.Write(path, result.ReplayText);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InputScriptException)
        {
            return ex.Message;
        }
    }
}
