using Quarryhunt.Game.Content;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// WATCH SOLUTION in the real window: the replay's picture with the replay's controls over it,
/// the keys reaching those controls, and the level back when the replay is done.
/// </summary>
[Collection(WindowCollection.Name)]
public class WatchSolutionWindowTests
{
    private static readonly Desktop.ViewLayout View = WindowView.At(1280, 720);

    // Level 1's solution wins in frame 457 and is held 120 more: begun between frames 150 and 600,
    // the replay at 1x still runs, well under way, when the run ends in frame 700.
    private const int ShotFrames = 700, NotBefore = 150, StartedBy = 600;

    private readonly Xvfb x;

    public WatchSolutionWindowTests(Xvfb x) => this.x = x;

    [Fact]
    public void TheWindowShowsTheReplayWithItsControlsOverIt()
    {
        using var dir = new TempDir();
        var shot = dir.File("replay.png");
        var trace = new TraceFile(dir.File("trace.jsonl"));
        var layout = Layout(dir);
        XDoTool.WaitForNoWindow(x);
        var app = Task.Run(() => AppRun.Start(x.Environment, "play", "--ads", "off", "--level", "1", "--frames", ShotFrames.ToString(),
            "--screenshot", shot, "--trace", trace.Path, "--data-dir", dir.File("data")));
        var window = XDoTool.FindReadyWindow(x, trace);
        trace.WaitFor(l => TraceFile.Frame(l) >= NotBefore, "the level under way");
        var watching = OpenReplay(window, trace, layout);
        Assert.True(TraceFile.Frame(watching) < StartedBy, $"the replay started in frame {TraceFile.Frame(watching)}, too late for the picture");
        var run = Ended(app);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(SceneNames.Watch, TraceFile.Scene(trace.Last()));

        PixelImage image;
        using (var file = File.OpenRead(shot)) image = PngReader.Read(file);
        // The replay's world: level 1's ladder where the table puts it (its foot: the runner climbs out at the top).
        var text = LevelTable.LoadDefault().Texts[0];
        var ladder = text.LastIndexOf('H');
        var (r, g, b) = ImageColour.Around(image, WindowView.CellCentre(View, ladder % 28, ladder / 28), 3);
        Assert.True(r > b + 20 && r + g + b > 120, $"the ladder at {ladder % 28},{ladder / 28} is ({r},{g},{b})");
        // The player's controls over it: 1x, the speed chosen, in its gold beside the edge of the button.
        var speed = layout["WatchSpeed1x"];
        (r, g, b) = ImageColour.Around(image, new Microsoft.Xna.Framework.Point(speed.X + 4, speed.Y + speed.H / 2), 1);
        Assert.True(r > 150 && g > 100 && b < 60, $"1x is ({r},{g},{b})");
        var stop = layout["WatchStop"];
        (r, g, b) = ImageColour.Around(image, new Microsoft.Xna.Framework.Point(stop.X + 4, stop.Y + stop.H / 2), 1);
        Assert.True(b > r + 60, $"STOP is ({r},{g},{b})");
    }

    [Fact]
    public void FourTimesAsFastAndBackToTheLevel()
    {
        using var dir = new TempDir();
        var trace = new TraceFile(dir.File("trace.jsonl"));
        var layout = Layout(dir);
        XDoTool.WaitForNoWindow(x);
        var app = Task.Run(() => AppRun.Start(x.Environment, "play", "--ads", "off", "--level", "1", "--frames", "3600",
            "--trace", trace.Path, "--data-dir", dir.File("data")));
        var window = XDoTool.FindReadyWindow(x, trace);
        var watching = OpenReplay(window, trace, layout);
        XDoTool.Press(x, "4", trace);
        var from = trace.Lines().ToList().FindIndex(l => TraceFile.Scene(l) == SceneNames.Watch);
        var back = trace.WaitFor(l => TraceFile.Scene(l) == SceneNames.Game, "the level after the replay", from);
        GameWindow.QuitFromGame(x, trace);
        var run = Ended(app);
        Assert.True(run.ExitCode == 0, run.Errors);
        // 457 frames of replay at 1x and the two seconds held would be 577.
        var took = TraceFile.Frame(back) - TraceFile.Frame(watching);
        Assert.True(took < 400, $"the replay and its hold took {took} frames");
        Assert.DoesNotContain(trace.Lines(), l => TraceFile.Has(l, "levelComplete"));
    }

    // Pauses with the pause button and clicks WATCH SOLUTION; the first trace line of the watch scene.
    private System.Text.Json.JsonElement OpenReplay(string window, TraceFile trace, IReadOnlyDictionary<string, (int X, int Y, int W, int H)> layout)
    {
        XDoTool.Click(x, window, Centre(layout["PauseButton"]), trace);
        var paused = trace.WaitForIndex(l => TraceFile.Flag(l, "isStopControl"), "the pause panel");
        XDoTool.Click(x, window, Centre(layout["WatchSolutionButton"]), trace);
        return trace.WaitFor(l => TraceFile.Scene(l) == SceneNames.Watch, "the replay", paused);
    }

    // The run's end, once the window has gone.
    private static T Ended<T>(Task<T> app) => app.GetAwaiter().GetResult();

    private static (int X, int Y) Centre((int X, int Y, int W, int H) r) => (r.X + r.W / 2, r.Y + r.H / 2);

    /// <summary>Where the pause panel's and the watch scene's widgets are in the window, from the same scenes built headless.</summary>
    private static Dictionary<string, (int X, int Y, int W, int H)> Layout(TempDir dir)
    {
        var content = new GameContent(LevelTable.LoadDefault().Texts, null, null) { SolutionsFolder = ContentPaths.Solutions };
        var session = new GameSession(content, new SessionOptions
        {
            StartScene = SceneNames.Game,
            Level = 1,
            DataDirectory = dir.File("data-layout"),
            ScreenWidth = View.View.Width,
            ScreenHeight = View.View.Height,
        });
        session.Run(2);
        var found = new Dictionary<string, (int X, int Y, int W, int H)>();
        void Note(params string[] names)
        {
            foreach (var name in names)
            {
                var o = session.Engine.Objects.First(o => o.Name == name && !o.IsDestroyed);
                found[name] = WindowView.ToPixels(View, Platform.Ui.Widget.RectOf(o, session.Engine.CanvasWidth));
            }
        }
        Note("PauseButton", "WatchSolutionButton");
        Watching.Start(session.Engine, new WatchRequest(content.Levels, 1, Game.Controls.InputScript.Empty, "", SceneNames.Game));
        session.Run(session.Frame + 1);
        Note("WatchSpeed1x", "WatchStop");
        session.StopWatching();
        return found;
    }
}
