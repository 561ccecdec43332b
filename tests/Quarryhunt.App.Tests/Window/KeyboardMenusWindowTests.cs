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
        var (trace, shot) = (dir.File("trace.jsonl"), dir.File("shot.png"));
        XDoTool.WaitForNoWindow(x);
        // No frame limit: only QUIT ends this run.
        var app = Task.Run(() => AppRun.Start(x.Environment, TimeSpan.FromMinutes(3), "--ads", "off", "--level-file", level,
            "--trace", trace, "--screenshot", shot, "--data-dir", dir.File("data")));
        XDoTool.FindReadyWindow(x);
        Key("Return", 1800);            // START, then the level select shows
        Key("Return", 1500);            // the selected level starts
        Key("Escape", 500);             // pause
        Key("Down", 200);               // RESUME -> RETRY
        Key("Return", 1500);            // retry
        Key("Escape", 500);
        Key("Down", 200);
        Key("Down", 200);               // -> MENU
        Key("Return", 1500);            // back to the level select
        Key("Escape", 500);             // back to the title
        Key("Escape", 300);             // the focus on QUIT
        Key("Return", 0);               // quit
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);

        var lines = File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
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

    private void Key(string key, int pauseAfter)
    {
        XDoTool.Run(x, "keydown", key);
        Thread.Sleep(100);
        XDoTool.Run(x, "keyup", key);
        Thread.Sleep(pauseAfter);
    }
}
