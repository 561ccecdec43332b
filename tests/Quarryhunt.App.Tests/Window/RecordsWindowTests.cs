using System.Text.Json;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// Best times in the real window, as a player meets them: a level of the player's own finished,
/// its time and NEW BEST;
/// finished again faster, a new best; its best run watched from the level select; and the
/// `records` command printing the better time.
/// </summary>
[Collection(WindowCollection.Name)]
public class RecordsWindowTests
{
    private static readonly Desktop.ViewLayout View = WindowView.At(1280, 720);

    /// <summary>A quick level of the player's own: holding right takes the gold on the top row, which finishes it.</summary>
    private static readonly string QuickLevel = string.Join('\n', Enumerable.Range(0, 16).Select(y => y switch
    {
        0 => "&   $",
        1 => new string('@', 28),
        _ => "",
    }));

    private readonly Xvfb x;

    public RecordsWindowTests(Xvfb x) => this.x = x;

    [Fact]
    public async Task FinishALevelThenFasterAndWatchTheBestRun()
    {
        using var dir = new TempDir();
        var (trace, data) = (new TraceFile(dir.File("trace.jsonl")), dir.File("data"));
        // One of the player's own levels: a level given with --level-file keeps no records.
        Directory.CreateDirectory(Path.Combine(data, MyLevels.FolderName));
        File.WriteAllText(Path.Combine(data, MyLevels.FolderName, "quick.txt"), QuickLevel);
        var (start, toggle, quick) = (Layout(data, "startButton", ""), Layout(data, "MyLevelsButton", "1 ClickStart\n", 120),
            Layout(data, MyLevelsScreen.NameFor("quick.txt"), "1 ClickStart\n100 Key M\n", 130));

        XDoTool.WaitForNoWindow(x);
        var app = Task.Run(() => AppRun.Start(x.Environment, TimeSpan.FromMinutes(3), "--ads", "off", "--window", "1280x720",
            "--frames", "4000", "--trace", trace.Path, "--data-dir", data));
        var window = XDoTool.FindReadyWindow(x, trace);
        var mark = trace.Count;
        XDoTool.Click(x, window, start, trace);
        trace.WaitFor(l => TraceFile.Canvas(l) == "Level", "the level select", mark);
        XDoTool.Click(x, window, toggle, trace);

        // First run: a press of left against the floor's end starts the clock, then right.
        var first = Play(window, quick, trace, detour: true);
        Assert.EndsWith("NEW BEST", first);
        var second = Play(window, quick, trace, detour: false);
        Assert.EndsWith("NEW BEST", second);
        var (firstTime, secondTime) = (TimeOf(first), TimeOf(second));
        Assert.True(string.CompareOrdinal(secondTime, firstTime) < 0, $"the second run ({second}) is faster than the first ({first})");
        Assert.StartsWith("record: TIME " + secondTime + " · BEST " + secondTime, second);

        // Back on MY LEVELS, the level is still the one selected: W watches its best run.
        mark = trace.Count;
        XDoTool.Press(x, "w", trace);
        trace.WaitFor(l => TraceFile.Scene(l) == SceneNames.Watch, "the best run watched", mark);
        var ended = trace.WaitFor(l => Logs(l).Any(s => s.StartsWith("replay: ", StringComparison.Ordinal)), "the replay's end", mark, TimeSpan.FromSeconds(60));
        Assert.StartsWith("replay: won in frame tick ", Logs(ended).Single(s => s.StartsWith("replay: ", StringComparison.Ordinal)));
        trace.WaitFor(l => TraceFile.Scene(l) == SceneNames.Start && TraceFile.Canvas(l) == "Level", "the level select after the replay", mark);
        GameWindow.QuitFromTitle(x, trace);
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);

        var records = AppRun.Start(null, "records", "--data-dir", data);
        Assert.Equal(0, records.ExitCode);
        var best = JsonDocument.Parse(records.Output).RootElement.GetProperty("levels").GetProperty("quick.txt");
        Assert.Equal(secondTime, best.GetProperty("bestTime").GetString());
        Assert.True(File.Exists(Path.Combine(data, "replays", "my-levels", "quick.in")));
    }

    // Plays the level from MY LEVELS with the keyboard, back to that page; returns the record's log line.
    private string Play(string window, (int X, int Y) button, TraceFile trace, bool detour)
    {
        var mark = trace.Count;
        XDoTool.Click(x, window, button, trace);
        mark = trace.WaitForIndex(l => TraceFile.Scene(l) == SceneNames.Game, "the level", mark);
        // A key already held as the level starts is no press: its first frames pass first.
        TraceFile.Until(() => trace.Count >= mark + 10, "ten frames of the level");
        mark = trace.Count;
        if (detour)
        {
            var held = trace.Count;
            XDoTool.Hold(x, "keydown", "keyup", "Left", () => trace.Count >= held + 40, "forty frames of left", trace);
        }
        XDoTool.Hold(x, "keydown", "keyup", "Right", () => trace.Lines().Skip(mark).Any(l => TraceFile.Has(l, "levelComplete")), "the level done", trace);
        var line = trace.WaitFor(l => Logs(l).Any(s => s.StartsWith("record: ", StringComparison.Ordinal)), "the record", mark);
        trace.WaitFor(l => TraceFile.Scene(l) == SceneNames.Start && TraceFile.Canvas(l) == "Level", "the level select after the level", mark);
        return Logs(line).Single(s => s.StartsWith("record: ", StringComparison.Ordinal));
    }

    // "record: TIME 0:00.70 · BEST …" → "0:00.70"; the same width for every time under ten minutes.
    private static string TimeOf(string record) => record["record: TIME ".Length..].Split(' ')[0];

    private static IEnumerable<string> Logs(JsonElement line) => line.GetProperty("log").EnumerateArray().Select(e => e.GetString()!);

    private static (int X, int Y) Layout(string data, string name, string script, long frames = 3) =>
        HeadlessLayout.Centre(View, SceneNames.Start, Enumerable.Repeat(new string(' ', 448), 201).ToArray(), name, script, frames, myLevelsOf: data);
}
