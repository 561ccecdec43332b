using System.Text.Json;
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

    private static readonly Desktop.ViewLayout View = WindowView.At(1280, 720);

    private readonly Xvfb x;

    public FinishLevelWindowTests(Xvfb x) => this.x = x;

    [Fact]
    public void WithTheKeyboard()
    {
        Play((_, _) =>
        {
            Hold("keydown", "keyup", "Right", 2500);
            Hold("keydown", "keyup", "Up", 4000);
        });
    }

    [Fact]
    public void WithTheMouseOnTheJoystick()
    {
        Play((window, joystick) =>
        {
            XDoTool("mousemove", "--window", window, joystick.Right.X.ToString(), joystick.Right.Y.ToString());
            Hold("mousedown", "mouseup", "1", 2500);
            XDoTool("mousemove", "--window", window, joystick.Up.X.ToString(), joystick.Up.Y.ToString());
            Hold("mousedown", "mouseup", "1", 4000);
        });
    }

    private void Play(Action<string, ((int X, int Y) Right, (int X, int Y) Up)> drive)
    {
        using var dir = new TempDir();
        var level = dir.File("level.txt");
        File.WriteAllText(level, Level);
        var trace = dir.File("trace.jsonl");
        var data = dir.File("data");
        var joystick = (Pixel(dir, 0.4f, 0f), Pixel(dir, 0f, 0.4f));
        Window.XDoTool.WaitForNoWindow(x);
        var app = Task.Run(() => AppRun.Start(x.Environment, "play", "--ads", "off", "--level-file", level, "--frames", "900",
            "--trace", trace, "--data-dir", data));
        var window = Window.XDoTool.FindReadyWindow(x);
        drive(window, joystick);
        var run = app.GetAwaiter().GetResult();
        Assert.True(run.ExitCode == 0, run.Errors);

        var events = File.ReadLines(trace)
            .Select(l => JsonDocument.Parse(l).RootElement)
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

    private void Hold(string down, string up, string what, int milliseconds)
    {
        XDoTool(down, what);
        Thread.Sleep(milliseconds);
        XDoTool(up, what);
    }

    private string XDoTool(params string[] args) => Window.XDoTool.Run(x, args);
}
