using System.Diagnostics;

namespace Quarryhunt.App.Tests.Window;

/// <summary>Another window taking the focus in the middle of a level pauses it, and getting the focus back resumes nothing.</summary>
[Collection(WindowCollection.Name)]
public class FocusLossWindowTests
{
    /// <summary>Nothing here can end the level or the runner: only a pause stops the play.</summary>
    private static readonly string Level = string.Join('\n', Enumerable.Range(0, 16).Select(y => y switch
    {
        0 => "                    $      H",
        14 => "  &                        H",
        15 => new string('@', 28),
        _ => "                           H",
    }));

    private readonly Xvfb x;

    public FocusLossWindowTests(Xvfb x) => this.x = x;

    [Fact]
    public async Task AnotherWindowTakingTheFocusPausesTheLevelUntilResume()
    {
        using var dir = new TempDir();
        var level = dir.File("level.txt");
        File.WriteAllText(level, Level);
        var (path, input) = (dir.File("trace.jsonl"), dir.File("move.in"));
        var trace = new TraceFile(path);
        // The first move ends the level's wait: the level is in play.
        File.WriteAllText(input, "1 Style Pad\n2 RightButtonDown\n3 RightButtonUp\n");
        XDoTool.WaitForNoWindow(x);
        // The frame limit only stops a run whose test failed; Escape and MENU end it.
        var app = Task.Run(() => AppRun.Start(x.Environment, ["play", "--ads", "off", "--level-file", level, "--input", input,
            "--frames", "3600", "--trace", path, "--data-dir", dir.File("data")]));
        var game = XDoTool.FindReadyWindow(x, trace);
        trace.WaitFor(l => TraceFile.Frame(l) >= 60, "the level to run a second");
        Assert.False(TraceFile.Flag(trace.Last(), "isStopControl"));

        using (var other = StartOtherWindow())
        {
            var window = FindOtherWindow();
            XDoTool.Run(x, "windowfocus", "--sync", window);
            var paused = trace.WaitFor(l => TraceFile.Flag(l, "isStopControl"), "the pause on focus loss");
            other.Kill();
            XDoTool.Run(x, "windowfocus", "--sync", game);
            // Back in front, the game stays paused: a whole second on, nothing has resumed it.
            var later = TraceFile.Frame(paused) + 60;
            var then = trace.WaitFor(l => TraceFile.Frame(l) >= later, "a second more");
            Assert.True(TraceFile.Flag(then, "isStopControl"));
        }
        GameWindow.QuitFromPause(x, trace);
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);
        // Paused, not ended: no death, no completion.
        Assert.DoesNotContain(trace.Lines(), l => TraceFile.Has(l, "dead") || TraceFile.Has(l, "levelComplete"));
    }

    private Process StartOtherWindow()
    {
        var start = new ProcessStartInfo("xmessage") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-name", "quarryhunt-other", "another window" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = x.Display;
        return Process.Start(start) ?? throw new InvalidOperationException("could not start xmessage");
    }

    private string FindOtherWindow()
    {
        var window = "";
        TraceFile.Until(() =>
        {
            window = XDoTool.Run(x, "search", "--sync", "--classname", "quarryhunt-other").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
            return window != "";
        }, "the other window");
        return window;
    }
}
