using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// The level editor in the real window, with the mouse and the keys as a player would: a small
/// level painted from nothing, played, proven, its proof watched to the end, and saved.
/// </summary>
[Collection(WindowCollection.Name)]
public class EditorWindowTests
{
    private static readonly Desktop.ViewLayout View = WindowView.At(1280, 720);

    private const int Frames = 3000;

    private readonly Xvfb x;

    public EditorWindowTests(Xvfb x) => this.x = x;

    [Fact]
    public async Task PaintALevelWithTheMousePlayItProveItWatchTheProofAndSaveIt()
    {
        using var dir = new TempDir();
        var (trace, shot, data) = (new TraceFile(dir.File("trace.jsonl")), dir.File("shot.png"), dir.File("data"));
        XDoTool.WaitForNoWindow(x);
        var app = Task.Run(() => AppRun.Start(x.Environment, TimeSpan.FromMinutes(4), "edit", "--ads", "off", "--window", "1280x720",
            "--frames", Frames.ToString(), "--trace", trace.Path, "--screenshot", shot, "--data-dir", data));
        var window = XDoTool.FindReadyWindow(x, trace);

        // A floor of stone along row 1 in one drag, the runner at its left end, gold three cells on.
        Click(window, Palette(Tile.Solid), trace);
        Drag(window, Cell(0, 1), Cell(27, 1), trace);
        Click(window, Palette(Tile.Runner), trace);
        Click(window, Cell(0, 0), trace);
        Click(window, Palette(Tile.Gold), trace);
        Click(window, Cell(3, 0), trace);

        // PLAY: the game scene on that level; holding right takes the gold in the top row, which
        // completes it, and the editor comes back.
        var mark = trace.Count;
        Click(window, Layout("EditorPlay"), trace);
        mark = trace.WaitForIndex(l => TraceFile.Scene(l) == SceneNames.Game, "the play-test", mark);
        // The level's first frames pass before the key goes down: a key already held as a level
        // starts is no press (the first build of the game scene in this run may take a while).
        TraceFile.Until(() => trace.Count >= mark + 10, "ten frames of the play-test");
        mark = trace.Count;
        XDoTool.Hold(x, "keydown", "keyup", "Right", () => trace.Lines().Skip(mark).Any(l => TraceFile.Has(l, "levelComplete")), "the level done", trace);
        trace.WaitFor(l => TraceFile.Scene(l) == SceneNames.Editor, "the editor after the play-test", mark);

        // PROVE, then its proof watched at 4x until the level is won and the editor is back.
        mark = trace.Count;
        Click(window, Layout("EditorProve"), trace);
        var proven = trace.WaitFor(l => Logs(l).Any(s => s.StartsWith("editor: proven: won in ", StringComparison.Ordinal)), "the proof", mark, TimeSpan.FromSeconds(90));
        mark = trace.Count;
        XDoTool.Press(x, "F7", trace);
        mark = trace.WaitForIndex(l => TraceFile.Scene(l) == SceneNames.Watch, "the proof being watched", mark);
        trace.WaitFor(l => TraceFile.Scene(l) == SceneNames.Editor, "the editor after the whole proof", mark, TimeSpan.FromSeconds(60));

        // SAVE with the title it suggests.
        mark = trace.Count;
        Click(window, Layout("EditorSave"), trace);
        Click(window, Layout("SaveConfirm", "EditorSave"), trace);
        trace.WaitFor(l => Logs(l).Contains("editor: saved my-level-1.txt"), "the save", mark);
        GameWindow.QuitFromEditor(x, trace);
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);

        var events = trace.Lines().SelectMany(TraceFile.Events).ToList();
        Assert.Equal(["scene:Editor", "scene:Game", "levelComplete", "scene:Editor", "scene:Watch", "scene:Editor"],
            events.Where(e => e is "levelComplete" || e.StartsWith("scene:", StringComparison.Ordinal)).Take(6));
        Assert.Contains(Logs(proven), s => s.StartsWith("editor: proven: won in ", StringComparison.Ordinal));
        var saved = new MyLevels(data).Open("my-level-1.txt").Level;
        var expected = Levels(("&  $", 0), (new string('@', 28), 1));
        Assert.Equal(expected, saved.ToText());

        // After a restart the level is on the MY LEVELS page, marked proven, and plays from there.
        await PlayItFromMyLevels(dir, data, saved.ToText());
    }

    private async Task PlayItFromMyLevels(TempDir dir, string data, string text)
    {
        var trace = new TraceFile(dir.File("trace2.jsonl"));
        var (start, toggle, button) = (TitleLayout(data, "startButton", 0), TitleLayout(data, "MyLevelsButton", 1), TitleLayout(data, MyLevelsScreen.NameFor("my-level-1.txt"), 2));
        XDoTool.WaitForNoWindow(x);
        var app = Task.Run(() => AppRun.Start(x.Environment, TimeSpan.FromMinutes(2), "--ads", "off", "--window", "1280x720",
            "--frames", "1500", "--trace", trace.Path, "--data-dir", data));
        var window = XDoTool.FindReadyWindow(x, trace);
        var mark = trace.Count;
        Click(window, start, trace);
        trace.WaitFor(l => TraceFile.Canvas(l) == "Level", "the level select", mark);
        Click(window, toggle, trace);
        mark = trace.Count;
        Click(window, button, trace);
        mark = trace.WaitForIndex(l => TraceFile.Scene(l) == SceneNames.Game, "the level of my own", mark);
        TraceFile.Until(() => trace.Count >= mark + 10, "ten frames of the level");
        mark = trace.Count;
        XDoTool.Hold(x, "keydown", "keyup", "Right", () => trace.Lines().Skip(mark).Any(l => TraceFile.Has(l, "levelComplete")), "the level done", trace);
        trace.WaitFor(l => TraceFile.Scene(l) == SceneNames.Start && TraceFile.Canvas(l) == "Level", "the level select after the level", mark);
        GameWindow.QuitFromTitle(x, trace);
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);

        var result = MyLevelResults.Load(data, new Lines()).For("my-level-1.txt", text);
        Assert.NotNull(result);
        Assert.Equal(0, result.BestGuards);
        Assert.NotNull(result.ProvenFrames);
        // The shipped levels' progress is left as it was: none of them completed.
        Assert.All(Game.Menus.ProgressFile.Read(Game.Menus.ProgressFile.PathIn(data)).Values!, v => Assert.Equal(-1, v));
    }

    /// <summary>Where a widget of the title scene is, built on the saved levels: 0 the title, 1 the level select, 2 its MY LEVELS page.</summary>
    private static (int X, int Y) TitleLayout(string data, string name, int screen) =>
        HeadlessLayout.Centre(View, SceneNames.Start, Enumerable.Repeat(new string(' ', 448), 201).ToArray(), name,
            screen switch { 0 => "", 1 => "1 ClickStart\n", _ => "1 ClickStart\n100 Key M\n" }, screen == 0 ? 3 : 130, myLevelsOf: data);

    private static IEnumerable<string> Logs(System.Text.Json.JsonElement line) => line.GetProperty("log").EnumerateArray().Select(e => e.GetString()!);

    private static string Levels(params (string Row, int Y)[] rows)
    {
        var cells = Enumerable.Repeat(new string(' ', 28), 16).ToArray();
        foreach (var (row, y) in rows) cells[y] = row.PadRight(28);
        return string.Concat(cells);
    }

    private void Click(string window, (int X, int Y) at, TraceFile trace) => XDoTool.Click(x, window, at, trace);

    private void Drag(string window, (int X, int Y) from, (int X, int Y) to, TraceFile trace)
    {
        XDoTool.Run(x, "mousemove", "--window", window, from.X.ToString(), from.Y.ToString());
        var settle = trace.Count;
        TraceFile.Until(() => trace.Count >= settle + 2, "two frames after the pointer moved");
        XDoTool.Run(x, "mousedown", "1");
        try
        {
            var mark = trace.Count;
            TraceFile.Until(() => trace.Count >= mark + 3, "three frames with the button held");
            XDoTool.Run(x, "mousemove", "--window", window, to.X.ToString(), to.Y.ToString());
            mark = trace.Count;
            TraceFile.Until(() => trace.Count >= mark + 3, "three frames at the drag's end");
        }
        finally
        {
            XDoTool.Run(x, "mouseup", "1");
        }
        var after = trace.Count;
        TraceFile.Until(() => trace.Count >= after + 2, "two frames after the drag");
    }

    private static (int X, int Y) Cell(int column, int row)
    {
        var p = WindowView.CellCentre(View, column, row);
        return (p.X, p.Y);
    }

    private static (int X, int Y) Palette(Tile tile) => Layout("Palette" + tile);

    /// <summary>Where a widget of the editor is, in window pixels (after pressing <paramref name="opening"/>, if given).</summary>
    private static (int X, int Y) Layout(string name, string? opening = null) =>
        HeadlessLayout.Centre(View, SceneNames.Editor, [new string(' ', 448)], name, pressFirst: opening);

    private sealed class Lines : Quarryhunt.Platform.ILog
    {
        public List<string> Written { get; } = new();

        public void Write(string line) => Written.Add(line);
    }
}
