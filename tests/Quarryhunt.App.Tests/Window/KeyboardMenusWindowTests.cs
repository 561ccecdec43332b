using System.Text.Json;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// The menus in the real window with the keyboard alone: start, pick the level, pause, retry,
/// pause again, back to the menu, back to the title and out by QUIT, with no mouse at all.
/// </summary>
[Collection(WindowCollection.Name)]
public class KeyboardMenusWindowTests
{
    /// <summary>A level where the runner, left alone, stands still at the start.</summary>
    private static readonly string Level = string.Join('\n', Enumerable.Range(0, 16).Select(y => y switch
    {
        14 => "  &  $     H",
        15 => new string('@', 28),
        _ => "           H",
    }));

    private readonly Xvfb x;

    public KeyboardMenusWindowTests(Xvfb x) => this.x = x;

    [Fact]
    public async Task FromTheTitleThroughALevelAndOutByTheKeyboardAlone()
    {
        using var dir = new TempDir();
        var level = dir.File("level.txt");
        File.WriteAllText(level, Level);
        var (path, shot) = (dir.File("trace.jsonl"), dir.File("shot.png"));
        var trace = new TraceFile(path);
        XDoTool.WaitForNoWindow(x);
        // No frame limit: only QUIT ends this run.
        var app = Task.Run(() => AppRun.Start(x.Environment, TimeSpan.FromMinutes(3), "--ads", "off", "--level-file", level,
            "--trace", path, "--screenshot", shot, "--data-dir", dir.File("data")));
        XDoTool.FindReadyWindow(x, trace);
        Step(trace, "Return", l => TraceFile.Canvas(l) == "Level", "the level select after START");
        Step(trace, "Return", l => TraceFile.Has(l, "scene:Game"), "the selected level");
        Step(trace, "Escape", l => TraceFile.Flag(l, "isStopControl"), "the pause panel");
        XDoTool.Press(x, "Down", trace);    // RESUME -> RETRY
        Step(trace, "Return", l => TraceFile.Has(l, "reload"), "the level retried");
        Step(trace, "Escape", l => TraceFile.Flag(l, "isStopControl"), "the pause panel again");
        XDoTool.Press(x, "Down", trace);
        XDoTool.Press(x, "Down", trace);    // -> MENU
        Step(trace, "Return", l => TraceFile.Scene(l) == "Start", "the level select after MENU");
        Step(trace, "Escape", l => TraceFile.Canvas(l) == "Start", "the title after the level select");
        XDoTool.Press(x, "Escape", trace);  // the focus on QUIT
        XDoTool.PressToQuit(x, "Return");   // quit
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);

        var lines = trace.Lines().ToList();
        var events = lines.SelectMany(l => l.GetProperty("events").EnumerateArray().Select(e => e.GetString())).ToList();
        Assert.Equal(["scene:Start", "scene:Game", "reload", "scene:Game", "scene:Start"],
            events.Where(e => e == "reload" || e!.StartsWith("scene:", StringComparison.Ordinal)));
        var games = Split(lines);
        Assert.Equal(2, games.Count);
        Assert.All(games, g => Assert.Contains(g, l => l.GetProperty("isStopControl").GetBoolean()));
        Assert.Contains(lines, l => l.GetProperty("scene").GetString() == "Start" && l.GetProperty("canvas").GetString() == "Level");
        var last = lines[^1];
        Assert.Equal(("Start", "Start"), (last.GetProperty("scene").GetString(), last.GetProperty("canvas").GetString()));
        Assert.True(File.Exists(shot));
    }

    // The game scene's lines, one list for each time the scene was loaded.
    private static List<List<JsonElement>> Split(List<JsonElement> lines)
    {
        var games = new List<List<JsonElement>>();
        foreach (var l in lines)
        {
            if (l.GetProperty("scene").GetString() != "Game") continue;
            if (l.GetProperty("events").EnumerateArray().Any(e => e.GetString() == "scene:Game")) games.Add(new List<JsonElement>());
            games[^1].Add(l);
        }
        return games;
    }

    // A key pressed, then the game followed until it shows what the key leads to.
    private void Step(TraceFile trace, string key, Func<JsonElement, bool> seen, string what)
    {
        var mark = trace.Count;
        XDoTool.Press(x, key, trace);
        trace.WaitFor(seen, what, mark);
    }
}
