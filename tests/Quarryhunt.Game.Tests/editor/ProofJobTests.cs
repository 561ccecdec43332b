using System.Globalization;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Tests.Editor;

[Collection(AfterTheRest.Name)]
public class ProofJobTests
{
    /// <summary>Down a ladder, along a bar, gold on a lower floor, out by a hidden ladder; a guard far off.</summary>
    private static readonly string Winnable = Levels.Draw(
        "        S", "        S", "        S", "        S",
        "  &     S",
        "@@@@H@@@@@",
        "    H",
        "    H-------   ",
        "    H         $",
        "@@@@@@@@@@@@@@@@",
        "", "", "", "", "",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@0");

    [Fact]
    public void AWinnableLevelIsProvenWithItsFramesAndAScriptThatWinsItAgain()
    {
        using var job = ProofJob.Start(Winnable, "down-and-along.txt");
        var report = job.Wait();

        Assert.Equal(ProofOutcome.Proven, report.Outcome);
        var seconds = (report.Frames / 60.0).ToString("0.0", CultureInfo.InvariantCulture);
        Assert.Equal($"proven: won in {report.Frames} frames ({seconds} s of play)", report.Summary);
        Assert.Same(report, job.Report);
        Assert.Equal((ProofPhase.Finished, 1.0), (job.Progress.Phase, job.Progress.Fraction));

        // The script is an input script; with the level as the only one it wins in the frame reported.
        Assert.Contains("--level-file down-and-along.txt --input down-and-along.in --seed 1", report.Script);
        var replay = Proof.Replay(new[] { Winnable }, 1, InputScript.Parse(report.Script!, "down-and-along.in"));
        Assert.True(replay.Complete, replay.Problem);
        Assert.Equal(report.Frames, replay.Frame);
    }

    /// <summary>Gold walled in with stone; the same level with a second runner, which the game would not load.</summary>
    public static TheoryData<string, string> CannotBeWon => new()
    {
        { "    H @$@", "unsolvable: the gold at [7,13] cannot be reached" },
        { "  & H @$@", "2 runners '&' (at [2,13] and [2,14]); a level needs exactly one" },
    };

    [Theory]
    [MemberData(nameof(CannotBeWon))]
    public void ALevelThatCannotBeWonIsNotProvenAndSaysWhy(string row13, string reason)
    {
        var walledIn = Levels.Draw("    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H",
            row13, "  & H", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");
        using var job = ProofJob.Start(walledIn);
        var report = job.Wait();

        Assert.Equal(ProofOutcome.NotProven, report.Outcome);
        Assert.Equal(reason, report.Reason);
        Assert.Equal("not proven: " + reason, report.Summary);
        Assert.Null(report.Script);
        Assert.Equal(ProofPhase.Finished, job.Progress.Phase);
    }

    [Fact]
    public void ACancelledProofEndsAsCancelledWithoutTheCallerWaiting()
    {
        // The table's last level takes the autopilot a long while: the proof is still flying when called off.
        var last = LevelTable.LoadDefault().Texts[^1];
        using var job = ProofJob.Start(last);
        Assert.False(job.IsDone);
        Assert.Null(job.Report);
        while (job.Progress.Phase < ProofPhase.Flying) Thread.Sleep(1);

        var movesBefore = job.Progress.Moves;
        job.Cancel();
        var report = job.Wait();
        Assert.Equal(ProofOutcome.Cancelled, report.Outcome);
        Assert.Equal("cancelled", report.Summary);
        // The autopilot stops at its next move, not at the end of the level.
        Assert.InRange(job.Progress.Moves, movesBefore, movesBefore + 2);
    }

    [Fact]
    public void AReplayCalledOffStopsBetweenFrameTicksAsNotCompleted()
    {
        using var called = new CancellationTokenSource();
        called.Cancel();
        var script = InputScript.Parse("1 Style Pad\n2 RightButtonDown\n", "test");
        var replay = Proof.Replay(new[] { Winnable }, 1, script, cancel: called.Token);
        Assert.Equal((false, 0L, Proof.CalledOff), (replay.Complete, replay.Frame, replay.Problem));
    }

    [Fact]
    public void AProofCalledOffBeforeItStartsIsCancelled()
    {
        using var job = ProofJob.Start(Winnable);
        job.Cancel();
        Assert.Equal(ProofOutcome.Cancelled, job.Wait().Outcome);
    }
}
