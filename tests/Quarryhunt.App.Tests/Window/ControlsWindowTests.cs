using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// The real window driven as a player would: a key held on the keyboard, the mouse held on the
/// on-screen controls. Each run is compared with a run left alone, in which the start hold keeps
/// the runner where the level put it.
/// </summary>
[Collection(WindowCollection.Name)]
public class ControlsWindowTests
{
    private static readonly Desktop.ViewLayout View = WindowView.At(1280, 720);

    // A driven run's length in frames, and what it must have left after the release for the runner to stop.
    private const int DrivenFrames = 240;
    private const int FramesAfterRelease = 30;

    // How far the held control must have taken the runner (two cells) before the test lets go.
    private const int Distance = 2 * TraceFile.CellOffset;

    /// <summary>A runner in the middle of a stone floor with room to run right; the gold is far behind it.</summary>
    private static readonly string Level = string.Join('\n', Enumerable.Range(0, 16).Select(y => y switch
    {
        14 => "  $         &".PadRight(28),
        15 => new string('@', 28),
        _ => new string(' ', 28),
    }));

    private readonly Xvfb x;

    public ControlsWindowTests(Xvfb x) => this.x = x;

    [Fact]
    public void HoldingTheRightKeyRunsTheRunnerRight()
    {
        using var dir = new TempDir();
        var still = RunnerX(Run(dir, "still", "", null));
        // Sent to the focused window: the window has the focus by itself under a bare X server.
        var moved = RunnerX(Run(dir, "key", "", (_, trace, ran) => Window.XDoTool.Hold(x, "keydown", "keyup", "Right", ran, "the runner to run right", trace)));
        Assert.True(moved > still + 40, $"the runner went from x = {still} to {moved} pixels");
    }

    [Theory]
    [InlineData("1 Style Pad\n", "RightButton", 0f)]
    [InlineData("", "Joystick", 0.4f)]
    public void HoldingTheMouseOnTheOnScreenControlRunsTheRunnerRight(string script, string widget, float rightOfCentre)
    {
        using var dir = new TempDir();
        var (px, py) = WidgetPixel(dir, script, widget, rightOfCentre);
        var still = RunnerX(Run(dir, "still", script, null));
        var moved = RunnerX(Run(dir, "mouse", script, (window, trace, ran) =>
        {
            XDoTool("mousemove", "--window", window, px.ToString(), py.ToString());
            Window.XDoTool.Hold(x, "mousedown", "mouseup", "1", ran, "the runner to run right", trace);
        }));
        Assert.True(moved > still + 40, $"the runner went from x = {still} to {moved} pixels");
    }

    /// <summary>
    /// Runs the window on the test level and reads its last frame. A run that is driven holds its
    /// control until the trace shows the runner well on its way; a run left alone ends as soon as
    /// it has drawn its first frames.
    /// </summary>
    private PixelImage Run(TempDir dir, string name, string script, Action<string, TraceFile, Func<bool>>? drive)
    {
        var level = dir.File("level.txt");
        File.WriteAllText(level, Level);
        var input = dir.File(name + ".input");
        var shot = dir.File(name + ".png");
        var trace = new TraceFile(dir.File(name + ".jsonl"));
        File.WriteAllText(input, script);
        Window.XDoTool.WaitForNoWindow(x);
        // The last frame is the picture: the frame limit ends the run, with room for the hold
        // (a second or less) and the runner's stop after it.
        var frames = drive == null ? 20 : DrivenFrames;
        var app = Task.Run(() => AppRun.Start(x.Environment, "play", "--level-file", level, "--input", input, "--frames", frames.ToString(),
            "--screenshot", shot, "--trace", trace.Path, "--data-dir", dir.File("data-" + name)));
        if (drive != null)
        {
            var window = Window.XDoTool.FindReadyWindow(x, trace);
            var from = TraceFile.RunnerX(trace.Last());
            drive(window, trace, () => TraceFile.RunnerX(trace.Last()) >= from + Distance);
            var released = TraceFile.Frame(trace.Last());
            Assert.True(released + FramesAfterRelease < DrivenFrames, $"the control was let go at frame {released}, too near the end of the run");
        }
        var run = app.GetAwaiter().GetResult();
        Assert.True(run.ExitCode == 0, run.Errors);
        using var file = File.OpenRead(shot);
        return PngReader.Read(file);
    }

    /// <summary>Where a widget of the game scene is in the window, from the same scene built headless.</summary>
    private static (int X, int Y) WidgetPixel(TempDir dir, string script, string name, float rightOfCentre)
    {
        var session = new GameSession(new GameContent(new[] { Level.Replace("\n", "") }, null, null), new SessionOptions
        {
            StartScene = SceneNames.Game,
            Level = 1,
            DataDirectory = dir.File("data-layout"),
            Input = InputScript.Parse(script, "layout"),
            ScreenWidth = View.View.Width,
            ScreenHeight = View.View.Height,
        });
        session.Run(2);
        var widget = session.Engine.Find(name)?.Widget ?? throw new InvalidOperationException($"the game scene has no {name}");
        var r = widget.ScreenRect(session.Engine.CanvasWidth);
        return WindowView.ToPixels(View, r.X + r.Width * (0.5f + rightOfCentre), r.Y + r.Height / 2f);
    }

    /// <summary>The mean column of the runner's cyan suit, in pixels.</summary>
    private static double RunnerX(PixelImage image)
    {
        long sum = 0, n = 0;
        for (var py = 0; py < image.Height; py++)
            for (var px = 0; px < image.Width; px++)
            {
                var p = image[px, py];
                int r = (int)((p >> 16) & 0xFF), g = (int)((p >> 8) & 0xFF), b = (int)(p & 0xFF);
                if (Math.Abs(r - 0x4C) > 24 || Math.Abs(g - 0xE2) > 24 || b < 0xE0) continue;
                sum += px;
                n++;
            }
        Assert.True(n >= 10, $"the runner's suit shows in only {n} pixels");
        return (double)sum / n;
    }

    private string XDoTool(params string[] args) => Window.XDoTool.Run(x, args);
}
