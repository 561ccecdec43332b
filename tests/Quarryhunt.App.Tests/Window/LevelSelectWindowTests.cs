using System.Text.Json;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// The title and the level select in the real window, driven with the mouse and the keyboard as a
/// player would: start, pick a level from its thumbnail, play it through, go back to the menu and
/// find the level marked done.
/// </summary>
[Collection(WindowCollection.Name)]
public class LevelSelectWindowTests
{
    private static readonly Desktop.ViewLayout View = WindowView.At(1280, 720);

    // The runs' lengths in frames: the click on START, and the whole way through a level and back.
    private const int Frames = 240;
    private const int LongFrames = 900;

    /// <summary>Level 1 made quick: holding right takes the one piece of gold on the top row, which finishes it.</summary>
    private static readonly string QuickLevel = string.Join('\n', Enumerable.Range(0, 16).Select(y => y switch
    {
        0 => "&   $",
        1 => new string('@', 28),
        _ => "",
    }));

    private readonly Xvfb x;

    public LevelSelectWindowTests(Xvfb x) => this.x = x;

    [Fact]
    public async Task ClickingStartShowsTheLevelSelectWithTheThumbnails()
    {
        using var dir = new TempDir();
        var (trace, shot) = (new TraceFile(dir.File("trace.jsonl")), dir.File("shot.png"));
        XDoTool.WaitForNoWindow(x);
        // The last frame is the picture: the frame limit ends the run, with room for the click.
        var app = Task.Run(() => AppRun.Start(x.Environment, "--ads", "off", "--frames", Frames.ToString(), "--trace", trace.Path, "--screenshot", shot, "--data-dir", dir.File("data")));
        var window = XDoTool.FindReadyWindow(x, trace);
        Click(window, TitleLayout("startButton"), trace);
        ShowsUntilTheEnd(trace.WaitFor(l => TraceFile.Canvas(l) == "Level", "the level select"), Frames, "the level select");
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);

        var last = trace.Last();
        Assert.Equal(("Start", "Level", "0"), (last.GetProperty("scene").GetString(), last.GetProperty("canvas").GetString(), last.GetProperty("completedText").GetString()));
        // Level 2's button shows level 2's picture: its colours on average, not the panel's.
        var image = Read(shot);
        var (button, _) = LevelButtonPixels(2);
        var thumbnail = Read(Path.Combine(AppContext.BaseDirectory, "content", "thumbnails", "2.png"));
        var shown = Mean(image, button);
        var expected = Mean(thumbnail, (0, 0, thumbnail.Width, thumbnail.Height));
        Assert.True(Close(shown, expected, 10), $"level 2's button shows {shown}, its thumbnail averages {expected}");
    }

    [Fact]
    public async Task PickALevelPlayItThroughAndComeBackToItsCheckMark()
    {
        using var dir = new TempDir();
        var level = dir.File("level.txt");
        File.WriteAllText(level, QuickLevel);
        var (trace, shot, data) = (new TraceFile(dir.File("trace.jsonl")), dir.File("shot.png"), dir.File("data"));
        var start = TitleLayout("startButton");
        var (level1, check1) = LevelButtonPixels(1);
        var (_, check2) = LevelButtonPixels(2);
        var menu = PausedGameLayout("MenuButton");

        XDoTool.WaitForNoWindow(x);
        // The last frame is the picture: the frame limit ends the run, with room for the whole way.
        var app = Task.Run(() => AppRun.Start(x.Environment, TimeSpan.FromMinutes(3), "--ads", "off", "--level-file", level, "--frames", LongFrames.ToString(),
            "--trace", trace.Path, "--screenshot", shot, "--data-dir", data));
        var window = XDoTool.FindReadyWindow(x, trace);
        var mark = trace.Count;
        Click(window, start, trace);
        trace.WaitFor(l => TraceFile.Canvas(l) == "Level", "the level select", mark);
        mark = trace.Count;
        Click(window, Centre(level1), trace);
        trace.WaitFor(l => TraceFile.Has(l, "scene:Game"), "level 1", mark);
        mark = trace.Count;
        XDoTool.Hold(x, "keydown", "keyup", "Right", () => trace.Lines().Skip(mark).Any(l => TraceFile.Has(l, "levelComplete")), "the level done", trace);
        // The level is done; a moment later the next one starts.
        var next = trace.WaitForIndex(l => TraceFile.Has(l, "nextLevel"), "the next level", mark);
        trace.WaitFor(l => TraceFile.Has(l, "scene:Game"), "the next level's scene", next);
        mark = trace.Count;
        XDoTool.Press(x, "Escape", trace);
        trace.WaitFor(l => TraceFile.Flag(l, "isStopControl"), "the pause panel", mark);
        mark = trace.Count;
        Click(window, menu, trace);
        ShowsUntilTheEnd(trace.WaitFor(l => TraceFile.Scene(l) == "Start" && TraceFile.Canvas(l) == "Level", "the level select after MENU", mark), LongFrames, "the level select");
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);

        var lines = trace.Lines();
        var events = lines.SelectMany(l => l.GetProperty("events").EnumerateArray().Select(e => e.GetString())).ToList();
        Assert.Equal(["scene:Start", "scene:Game", "levelComplete", "nextLevel", "scene:Game", "scene:Start"],
            events.Where(e => e is "levelComplete" or "nextLevel" || e!.StartsWith("scene:", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.GetProperty("scene").GetString() == "Game" && l.GetProperty("level").GetInt32() == 1);
        var last = lines[^1];
        Assert.Equal(("Start", "Level", "1"), (last.GetProperty("scene").GetString(), last.GetProperty("canvas").GetString(), last.GetProperty("completedText").GetString()));
        Assert.Equal(0, ProgressFile.Read(ProgressFile.PathIn(data)).Values![0]);

        var image = Read(shot);
        Assert.True(GreenPixels(image, check1) >= 20, "level 1's check mark shows");
        Assert.Equal(0, GreenPixels(image, check2));
    }

    /// <summary>Where a widget of the title scene is, in window pixels, from the same scene built headless.</summary>
    private static (int X, int Y) TitleLayout(string name) => Centre(Pixels(Build(SceneNames.Start, ""), name));

    private static (int X, int Y) PausedGameLayout(string name) => Centre(Pixels(Build(SceneNames.Game, "1 pauseGame\n"), name));

    /// <summary>Level N's button and its check mark on the level select's first page, in window pixels.</summary>
    private static ((int, int, int, int) Button, (int, int, int, int) Check) LevelButtonPixels(int level)
    {
        var session = Build(SceneNames.Start, "1 ClickStart\n", 120);
        var button = session.Engine.Find(LevelButton.NameFor(level)) ?? throw new InvalidOperationException($"no button for level {level}");
        var check = button.Children.First(c => c.Name == "Check");
        return (ToPixels(session, Widget.RectOf(button, session.Engine.CanvasWidth)), ToPixels(session, Widget.RectOf(check, session.Engine.CanvasWidth)));
    }

    private static GameSession Build(string scene, string script, long frames = 3)
    {
        var session = new GameSession(new GameContent(Enumerable.Repeat(QuickLevel.Replace("\n", ""), 201).ToArray(), null, null), new SessionOptions
        {
            StartScene = scene,
            Level = 1,
            DataDirectory = Path.Combine(Path.GetTempPath(), "quarryhunt-layout-" + Guid.NewGuid().ToString("N")),
            Input = InputScript.Parse(script, "layout"),
            ScreenWidth = View.View.Width,
            ScreenHeight = View.View.Height,
        });
        try
        {
            session.Run(frames);
        }
        finally
        {
            if (Directory.Exists(session.Engine.Storage.Directory)) Directory.Delete(session.Engine.Storage.Directory, recursive: true);
        }
        return session;
    }

    private static (int, int, int, int) Pixels(GameSession session, string name)
    {
        var widget = session.Engine.Find(name)?.Widget ?? throw new InvalidOperationException($"no widget {name}");
        return ToPixels(session, widget.ScreenRect(session.Engine.CanvasWidth));
    }

    // Canvas units (y up, 1080 tall) to window pixels (y down): left, top, width, height.
    private static (int, int, int, int) ToPixels(GameSession session, ScreenRect r) => WindowView.ToPixels(View, r);

    private static (int X, int Y) Centre((int X, int Y, int W, int H) r) => (r.X + r.W / 2, r.Y + r.H / 2);

    private void Click(string window, (int X, int Y) at, TraceFile trace) => XDoTool.Click(x, window, at, trace);

    /// <summary>The screen the run ends on came with a second's frames to spare, for its pictures to show.</summary>
    private static void ShowsUntilTheEnd(JsonElement first, int frames, string what)
    {
        var frame = TraceFile.Frame(first);
        Assert.True(frame + 60 < frames, $"{what} came at frame {frame}, too near the end of the run of {frames}");
    }

    private static PixelImage Read(string path)
    {
        using var file = File.OpenRead(path);
        return PngReader.Read(file);
    }

    private static (double R, double G, double B) Mean(PixelImage image, (int X, int Y, int W, int H) r)
    {
        double sr = 0, sg = 0, sb = 0;
        var n = 0;
        for (var py = r.Y + 2; py < r.Y + r.H - 2; py++)
            for (var px = r.X + 2; px < r.X + r.W - 2; px++)
            {
                var p = image[px, py];
                sr += (p >> 16) & 0xFF;
                sg += (p >> 8) & 0xFF;
                sb += p & 0xFF;
                n++;
            }
        return (sr / n, sg / n, sb / n);
    }

    private static bool Close((double R, double G, double B) a, (double R, double G, double B) b, double within) =>
        Math.Abs(a.R - b.R) <= within && Math.Abs(a.G - b.G) <= within && Math.Abs(a.B - b.B) <= within;

    /// <summary>Pixels of the check mark's green in a rectangle.</summary>
    private static int GreenPixels(PixelImage image, (int X, int Y, int W, int H) r)
    {
        var n = 0;
        for (var py = r.Y; py < r.Y + r.H; py++)
            for (var px = r.X; px < r.X + r.W; px++)
            {
                var p = image[px, py];
                int red = (int)((p >> 16) & 0xFF), green = (int)((p >> 8) & 0xFF), blue = (int)(p & 0xFF);
                if (green > 120 && green > red + 60 && green > blue + 60) n++;
            }
        return n;
    }
}
