using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Records;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Level;

// The run's time and its record: taken when the level is completed, shown on the level-complete
// panel, and the run kept as a replay when it is the level's best.
public sealed partial class LevelData
{
    /// <summary>The level-complete panel's lines and its WATCH BEST button, given by the scene.</summary>
    public TextLabel? CompletedTime, CompletedNewBest;

    public Button? WatchBestButton;

    /// <summary>This run's time and record, once the level is completed; null before.</summary>
    public RunResult? Result { get; private set; }

    /// <summary>
    /// The level was completed in this tick: the time from the first move, offered to the records
    /// when this run keeps them, and the run's replay kept when it is the best. A play-test shows
    /// its time and keeps nothing.
    /// </summary>
    public void RunCompleted()
    {
        if (!Recorder.Recording) return;
        var won = Recorder.FrameOf(Engine.Clock.FrameCount);
        var frames = Recorder.FirstMove < 0 ? 0 : won - Recorder.FirstMove;
        var script = Recorder.ScriptLines();
        Recorder.End();
        var text = LevelTextOf(CurrentLevel);
        long? best = null;
        var isNew = false;
        if (Settings is { KeepRecords: true } settings && Own is not { ReturnsToEditor: true })
        {
            var key = Own?.FileName ?? RecordsFile.KeyOf(settings.Level);
            isNew = RecordsFile.Offer(Engine.Storage.Directory, key, text, frames, Engine.Log, out var previous);
            best = isNew ? frames : previous;
        }
        var replay = ReplayFile.Compose(text, CurrentLevel, Own?.FileName, Engine.Seed, won, frames, script);
        Result = new RunResult(frames, best, isNew, won, replay);
        ShowResult(Result);
        // Said where records are kept (the window's runs), so a headless run's trace is as it was.
        if (best != null) Engine.Log.Write("record: " + CompletedTime?.Text + (isNew ? LevelBanner.Separator + "NEW BEST" : ""));
        if (isNew) RunRecords.Of(Engine).Keep(Engine, LevelTexts, CurrentLevel, Own?.FileName, Result);
    }

    private void ShowResult(RunResult result)
    {
        if (CompletedTime != null)
            CompletedTime.Text = "TIME " + RecordTime.Format(result.Frames) + (result.Best is { } best ? LevelBanner.Separator + "BEST " + RecordTime.Format(best) : "");
        if (CompletedNewBest != null) CompletedNewBest.Text = result.IsNewBest ? "NEW BEST" : "";
        if (WatchBestButton != null) WatchBestButton.Object.Active = result.Best != null;
    }

    /// <summary>
    /// WATCH BEST on the level-complete panel (or W): the level's best run in the game scene, then
    /// the level select. The run just won, when it is the best, is watched from memory; an older
    /// best from its replay file.
    /// </summary>
    public void WatchBest()
    {
        if (Result is not { Best: not null } result || Settings is not { } settings) return;
        var text = LevelTextOf(CurrentLevel);
        var justWon = result.IsNewBest
            ? new Replay(text, Engine.Seed, ReplayFile.GameVersion, result.WonFrame, InputScript.Parse(result.ReplayText, "this run"))
            : null;
        var caption = Own == null ? "LEVEL " + LevelLabels.Of(settings.Level) + " BEST" : Own.Title.ToUpperInvariant() + " BEST";
        BestRun.Watch(Engine, LevelTexts, CurrentLevel, Own?.FileName, caption, justWon);
    }

    // W watches the best run while the level-complete panel shows.
    private void WatchBestKey()
    {
        if (LevelCompleted is { Active: true } && WatchBestButton is { Object.Active: true } && Engine.Input.WasPressed(Key.W)) WatchBest();
    }
}
