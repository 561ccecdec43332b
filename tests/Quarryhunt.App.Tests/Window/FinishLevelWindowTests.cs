using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// A whole level played in the real window, as a player would: the gold taken, the top row
/// reached, the next level loaded and the progress saved — with the keyboard, and with the mouse
/// on the on-screen joystick.
/// </summary>
[Collection(WindowCollection.Name)]
public class FinishLevelWindowTests
{
    /// <summary>
    /// Holding right takes both pieces of gold and stops the runner at the wall, at the foot of a
    /// ladder to the top; holding up then climbs out. No timing has to be exact.
    /// </summary>
    private static readonly string Level = string.Join('\n', Enumerable.Range(0, 16).Select(y => y switch
    {
        14 => "  &  $  $ H@",
        15 => new string('@', 28),
        _ => "          H",
    }));

    private const int LadderColumn = 10;

    private static readonly Desktop.ViewLayout View = WindowView.At(1280, 720);

    private readonly Xvfb x;

    public FinishLevelWindowTests(Xvfb x) => this.x = x;

    [Fact]
    public void WithTheKeyboard()
    {
        Play((_, _, trace) =>
        {
            HoldRight("keydown", "keyup", "Right", trace);
            HoldUp("keydown", "keyup", "Up", trace);
        });
    }

    [Fact]
    public void WithTheMouseOnTheJoystick()
    {
        Play((window, joystick, trace) =>
        {
            XDoTool("mousemove", "--window", window, joystick.Right.X.ToString(), joystick.Right.Y.ToString());
            HoldRight("mousedown", "mouseup", "1", trace);
            XDoTool("mousemove", "--window", window, joystick.Up.X.ToString(), joystick.Up.Y.ToString());
            HoldUp("mousedown", "mouseup", "1", trace);
        });
    }

    private void Play(Action<string, ((int X, int Y) Right, (int X, int Y) Up), TraceFile> drive)
    {
        using var dir = new TempDir();
        var level = dir.File("level.txt");
        File.WriteAllText(level, Level);
        var trace = new TraceFile(dir.File("trace.jsonl"));
        var data = dir.File("data");
        var joystick = (Pixel(dir, 0.4f, 0f), Pixel(dir, 0f, 0.4f));
        Window.XDoTool.WaitForNoWindow(x);
        // The frame limit only stops a run whose test failed; Escape, MENU and QUIT end it.
        var app = Task.Run(() => AppRun.Start(x.Environment, "play", "--ads", "off", "--level-file", level, "--frames", "1800",
            "--trace", trace.Path, "--data-dir", data));
        var window = Window.XDoTool.FindReadyWindow(x, trace);
        drive(window, joystick, trace);
        // The level done, the next one comes in by itself.
        var done = trace.WaitForIndex(l => TraceFile.Has(l, "levelComplete"), "the level done");
        var next = trace.WaitForIndex(l => TraceFile.Has(l, "nextLevel"), "the next level", done);
        trace.WaitFor(l => TraceFile.Has(l, "scene:Game"), "the next level's scene", next);
        GameWindow.QuitFromGame(x, trace);
        var run = app.GetAwaiter().GetResult();
        Assert.True(run.ExitCode == 0, run.Errors);

        var events = trace.Lines()
            .SelectMany(l => l.GetProperty("events").EnumerateArray().Select(e => e.GetString()))
            .ToList();
        Assert.Contains("levelComplete", events);
        Assert.Contains("nextLevel", events);
        Assert.True(events.Count(e => e == "scene:Game") >= 2, "the next level was loaded");
        var progress = ProgressFile.Read(ProgressFile.PathIn(data));
        Assert.Equal(0, progress.Values![0]);
    }

    /// <summary>A point of the on-screen joystick in window pixels, off its centre by a share of its size.</summary>
    private static (int X, int Y) Pixel(TempDir dir, float right, float up)
    {
        var session = new GameSession(new GameContent(new[] { Level.Replace("\n", "").PadRight(448) }, null, null), new SessionOptions
        {
            StartScene = SceneNames.Game,
            DataDirectory = dir.File("data-layout"),
            ScreenWidth = View.View.Width,
            ScreenHeight = View.View.Height,
        });
        session.Run(2);
        var widget = session.Engine.Find("Joystick")?.Widget ?? throw new InvalidOperationException("the game scene has no joystick");
        var r = widget.ScreenRect(session.Engine.CanvasWidth);
        return WindowView.ToPixels(View, r.X + r.Width * (0.5f + right), r.Y + r.Height * (0.5f + up));
    }

    // Right takes both pieces of gold and runs on to the ladder's foot, against the wall.
    private void HoldRight(string down, string up, string what, TraceFile trace) =>
        Window.XDoTool.Hold(x, down, up, what,
            () => trace.Last() is var l && TraceFile.Flag(l, "goldComplete") && TraceFile.RunnerAt(l, LadderColumn, 14),
            "the gold taken and the runner at the ladder", trace);

    // Up climbs out at the top: the level is done.
    private void HoldUp(string down, string up, string what, TraceFile trace)
    {
        var mark = trace.Count;
        Window.XDoTool.Hold(x, down, up, what,
            () => trace.Lines().Skip(mark).Any(l => TraceFile.Has(l, "levelComplete")), "the level done", trace);
    }

    private string XDoTool(params string[] args) => Window.XDoTool.Run(x, args);
}
