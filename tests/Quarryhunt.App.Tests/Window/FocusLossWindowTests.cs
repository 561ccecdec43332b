using System.Diagnostics;
using System.Text.Json;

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
        var (trace, input) = (dir.File("trace.jsonl"), dir.File("move.in"));
        // The first move ends the level's wait: the level is in play.
        File.WriteAllText(input, "1 Style Pad\n2 RightButtonDown\n3 RightButtonUp\n");
        XDoTool.WaitForNoWindow(x);
        var app = Task.Run(() => AppRun.Start(x.Environment, ["play", "--ads", "off", "--level-file", level, "--input", input,
            "--frames", "900", "--trace", trace, "--data-dir", dir.File("data")]));
        var game = XDoTool.FindReadyWindow(x);
        WaitFor(trace, l => l.GetProperty("frame").GetInt32() >= 60, "the level to run a second");
        Assert.False(Last(trace).GetProperty("isStopControl").GetBoolean());

        using (var other = StartOtherWindow())
        {
            var window = FindOtherWindow();
            XDoTool.Run(x, "windowfocus", "--sync", window);
            var paused = WaitFor(trace, l => l.GetProperty("isStopControl").GetBoolean(), "the pause on focus loss");
            other.Kill();
            XDoTool.Run(x, "windowfocus", "--sync", game);
            // Back in front, the game stays paused: a whole second on, nothing has resumed it.
            var later = paused.GetProperty("frame").GetInt32() + 60;
            var then = WaitFor(trace, l => l.GetProperty("frame").GetInt32() >= later, "a second more");
            Assert.True(then.GetProperty("isStopControl").GetBoolean());
        }
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);
        // Paused, not ended: no death, no completion.
        Assert.DoesNotContain(Lines(trace), l => l.GetProperty("events").EnumerateArray().Any(e => e.GetString() is "dead" or "levelComplete"));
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
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var ids = XDoTool.Run(x, "search", "--sync", "--classname", "quarryhunt-other").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (ids.Length > 0) return ids[^1];
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the other window does not show");
            Thread.Sleep(50);
        }
    }

    private static JsonElement Last(string trace) => Lines(trace)[^1];

    // The trace is written a line a frame as the game runs; a line being written may be cut short.
    private static List<JsonElement> Lines(string trace)
    {
        var lines = new List<JsonElement>();
        if (!File.Exists(trace)) return lines;
        using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            try
            {
                lines.Add(JsonDocument.Parse(line).RootElement.Clone());
            }
            catch (JsonException)
            {
                break;
            }
        }
        return lines;
    }

    private static JsonElement WaitFor(string trace, Func<JsonElement, bool> seen, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            foreach (var line in Lines(trace))
                if (seen(line)) return line;
            Thread.Sleep(50);
        }
        throw new TimeoutException("waited 30 s for " + what);
    }
}
