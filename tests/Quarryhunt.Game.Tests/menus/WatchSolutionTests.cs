/*
 * Presses WATCH SOLUTION in real levels and follows the replay until it wins or is stopped. Two
 * engines are involved: the player's, which keeps the buttons and takes the input, and the
 * replay's own, reached through Session.Watched only while the replay lasts. StartWatching leads
 * from a running level to the watch scene, and the tests then step the world and compare the
 * outcome with the headless Proof.Replay of the same solution. Other tests cover unreadable
 * solutions, levels that have none, and the layout of the pause panel.
 */
using System.Security.Cryptography;
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tests.Controls;
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Menus;

/// <summary>
/// WATCH SOLUTION in the pause panel of a shipped level: the replay shown is the headless
/// replay's very run, at the speed chosen, stoppable, and it leaves the player's files alone.
/// </summary>
public class WatchSolutionTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests of this class, so it must not be changed.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<string>> Table = new(() => LevelTable.LoadDefault().Texts);

    /// <summary>
    /// The solutions folder has to be handed over for the button to be offered; a world made
    /// without one has no solutions.
    /// </summary>
    private static TestWorld Shipped(int level, string? solutions = null) =>
        new TestWorld(Table.Value, level: level, solutions: solutions ?? ContentPaths.Solutions);

    private static void Click(TestWorld world, string name)
    {
        var (x, y) = world.WidgetCentre(name);
        world.Engine.PointerDown(x, y);
        world.Engine.PointerUp(x, y);
        world.Run(1);
    }

    /// <summary>
    /// Destroyed objects can still be listed in Objects, so they are skipped. Inactive ones are
    /// found, which lets a test tell a hidden object from an absent one.
    /// </summary>
    private static SceneObject? Live(TestWorld world, string name) =>
        world.Engine.Objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    // Every file of the folder with its bytes and time of writing.
    private static string Snapshot(string folder) => !Directory.Exists(folder) ? "(no folder)" : string.Join("\n",
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => f + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))) + " " + File.GetLastWriteTimeUtc(f).Ticks));

    /// <summary>
    /// Reads the very file the game replays, so both runs start from the same inputs.
    /// </summary>
    private static InputScript Solution(int level) => InputScript.Load(SolutionFile.PathFor(ContentPaths.Solutions, level));

    // Pauses with the pause button and presses WATCH SOLUTION; the watch scene is up after it.
    private static void StartWatching(TestWorld world)
    {
        Click(world, "PauseButton");
        Assert.True(Live(world, "PausePanel")!.Active);
        Click(world, "WatchSolutionButton");
        // The click has already run one tick; the change to the watch scene needs this second one.
        world.Run(1);
        Assert.Equal(SceneNames.Watch, world.Engine.ActiveScene);
        Assert.NotNull(world.Session.Watched);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 4)]
    [InlineData(3, 2)]
    public void TheReplayWatchedIsTheHeadlessRunAtTheSpeedChosenAndCountsForNothing(int level, int speed)
    {
        // The yardstick comes first: if the solution itself no longer wins, the test stops here
        // with the reason.
        var headless = Proof.Replay(Table.Value, level, Solution(level));
        Assert.True(headless.Complete, headless.Problem);
        // The level is 30 ticks old when the replay is asked for, so a replay that carried on from
        // the player's state would not match the headless run.
        using var world = Shipped(level).Run(30);
        var deaths = Settings.control!.deadCount;
        var before = Snapshot(world.DataDirectory);
        var clicked = world.Session.Frame;
        StartWatching(world);
        var watched = world.Session.Watched!;
        // The replay's picture is the one shown, and the player's engine is drawn over it with the
        // watch buttons.
        Assert.Same(watched.Engine, world.Session.Shown);
        Assert.Same(world.Engine, world.Session.Overlay);
        // Read now, because Session.Watched is null once the replay has ended.
        var replayFolder = watched.Engine.Storage.Directory;
        Assert.NotEqual(Path.GetFullPath(world.DataDirectory), Path.GetFullPath(replayFolder));
        if (speed != 1) world.Engine.Input.Tap(speed == 2 ? Key.D2 : Key.D4);
        // The player's keys stay with the player's engine: a held arrow does not steer the replay.
        world.Engine.Input.SetHeld(Key.Left, true);
        // The limit keeps a replay that does not end from hanging the test; the scene check below
        // then fails instead.
        for (var i = 0; i < 20_000 && world.Engine.ActiveScene == SceneNames.Watch; i++) world.Run(1);
        world.Engine.Input.SetHeld(Key.Left, false);

        Assert.Equal(SceneNames.Game, world.Engine.ActiveScene);
        Assert.Equal(new WatchOutcome(headless.Frame, Won: true, Stopped: false), world.Session.LastWatch);
        // One replay tick per speed step each frame, then the finished picture held two seconds.
        var frames = world.Session.Frame - clicked - Watching.HoldFrames;
        // For a solution of 1000 frames at speed 4 this allows 250 to 254 frames. The slack covers
        // the ticks spent on pausing, pressing the button and opening the scene.
        Assert.InRange(frames, headless.Frame / speed, headless.Frame / speed + 4);
        Assert.Null(world.Session.Watched);
        Assert.Same(world.Engine, world.Session.Shown);
        Assert.Null(world.Session.Overlay);
        Assert.False(Directory.Exists(replayFolder), "the replay's data folder is deleted");
        // Times of writing are compared too, so even a file rewritten with the same bytes would be
        // noticed.
        Assert.Equal(before, Snapshot(world.DataDirectory));
        // Back in the level, started afresh and not counted as a death.
        Assert.Equal((level, deaths), (Settings.control!.Level, Settings.control.deadCount));
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
        Assert.False(Live(world, "PausePanel")!.Active);
        // The gold still to collect equals the level's total, as at a fresh start.
        Assert.Equal(0, world.Level.totalGold - world.Level.goldCount);
    }

    [Theory]
    [InlineData("STOP")]
    [InlineData("Escape")]
    [InlineData("Enter")]
    [InlineData("gamepad B")]
    public void StoppingTheReplayGoesBackToTheLevelAtOnce(string how)
    {
        using var world = Shipped(2).Run(30);
        StartWatching(world);
        world.Run(100);
        // Held in a local so that the replay can still be examined after the session has let go of
        // it.
        var watched = world.Session.Watched!;
        var replayFolder = watched.Engine.Storage.Directory;
        Assert.True(watched.Frame > 50, "the replay runs");
        switch (how)
        {
            case "STOP":
                Click(world, "WatchStop");
                break;
            case "gamepad B":
                // Held for one tick and then released, so that the press is seen once.
                world.Engine.Input.Gamepad.SetHeld(GamepadButton.B, true);
                world.Run(1);
                world.Engine.Input.Gamepad.SetHeld(GamepadButton.B, false);
                break;
            default:
                world.Engine.Input.Tap(how == "Escape" ? Key.Escape : Key.Enter);
                world.Run(1);
                break;
        }
        Assert.Null(world.Session.Watched);
        Assert.True(watched.Engine.Objects.All(o => o.IsDestroyed), "the replay's objects, and with them its sounds, are gone");
        Assert.False(Directory.Exists(replayFolder));
        // The replay ends in the tick that takes the input; the return to the game scene is
        // checked one tick later.
        world.Run(1);
        Assert.Equal(SceneNames.Game, world.Engine.ActiveScene);
        var outcome = world.Session.LastWatch!;
        Assert.Equal((false, true), (outcome.Won, outcome.Stopped));
        // At speed 1 the replay advances one frame per tick: the 100 run above, plus up to three
        // for starting and stopping.
        Assert.InRange(outcome.Frame, 100, 103);
    }

    [Fact]
    public void TheSpeedButtonsChooseTheSpeedAndShowIt()
    {
        using var world = Shipped(1).Run(30);
        StartWatching(world);
        Assert.Equal(1, Watching.SpeedOf(world.Engine));
        var watched = world.Session.Watched!;
        var start = watched.Frame;
        Click(world, "WatchSpeed4x");
        Assert.Equal(4, Watching.SpeedOf(world.Engine));
        world.Run(10);
        // Eleven ticks, not ten: Click runs one itself, and the new speed already holds in it.
        // That makes 44 replay frames.
        Assert.Equal(start + 4 * 11, watched.Frame);
        Assert.Equal(WatchScene.Chosen, Live(world, "WatchSpeed4x")!.Widget is Button b ? b.Color : default);
        Click(world, "WatchSpeed2x");
        Assert.Equal(2, Watching.SpeedOf(world.Engine));
        Assert.NotEqual(WatchScene.Chosen, ((Button)Live(world, "WatchSpeed4x")!.Widget!).Color);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a script")]
    public void ASolutionThatCannotBeReadIsSaidAndTheGameStaysPaused(string fault)
    {
        var solutions = Path.Combine(Path.GetTempPath(), "quarryhunt-solutions-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(solutions);
        try
        {
            // In the "missing" case the folder stays empty. Here the file exists, but its line is
            // not one the script reader accepts.
            if (fault == "not a script") File.WriteAllText(SolutionFile.PathFor(solutions, 1), "1 Jump\n");
            using var world = Shipped(1, solutions).Run(30);
            var log = new List<string>();
            // Attached after the level has started, so the list holds only what pausing and
            // pressing the button write.
            world.Engine.Log.Sink = log.Add;
            Click(world, "PauseButton");
            Click(world, "WatchSolutionButton");
            // Gives a change of scene time to happen, so that staying in the game scene means
            // something.
            world.Run(2);
            Assert.Equal(SceneNames.Game, world.Engine.ActiveScene);
            Assert.Null(world.Session.Watched);
            Assert.True(Live(world, "PausePanel")!.Active);
            Assert.Contains(log, l => l.StartsWith("warning: the solution cannot be watched: ", StringComparison.Ordinal) && l.Contains("001.in", StringComparison.Ordinal));
            Assert.Equal("NO SOLUTION TO WATCH FOR LEVEL 001", Live(world, "StorageNotice")?.GetBehaviour<StorageNotice>()?.Text);
        }
        finally
        {
            Directory.Delete(solutions, recursive: true);
        }
    }

    [Theory]
    [InlineData("own level")]
    [InlineData("table without solutions")]
    public void NoSolutionIsOfferedWhereTheTableHasNoneForTheLevel(string where)
    {
        using var world = where == "own level" ? Shipped(1) : new TestWorld(Table.Value, level: 1);
        if (where == "own level")
        {
            // Plays the text of level 5 as the player's own level. The solutions folder is present
            // here, so the missing button is due to the kind of play alone.
            PlayChoice.Play(world.Engine, new OwnPlay(OwnPlayKind.MyLevel, Table.Value[4], "mine", "mine"));
            world.Run(2);
            Assert.Equal("OWN", world.Level.levelText!.Text);
        }
        world.Run(30);
        Click(world, "PauseButton");
        Assert.True(Live(world, "PausePanel")!.Active);
        // Live also finds inactive objects, so null means the button was not made at all rather
        // than hidden.
        Assert.Null(Live(world, "WatchSolutionButton"));
    }

    [Fact]
    public void ALevelPlayedFromAFileHasNoneOfTheTablesSolutions()
    {
        var content = new GameContent(Table.Value, null, null) { SolutionsFolder = ContentPaths.Solutions };
        // Level 2 now has the text of level 5, so the saved solution for level 2 no longer belongs
        // to it. Level 3 keeps its own.
        var fromFile = content.WithLevel(2, Table.Value[4]);
        Assert.Equal(SolutionFile.PathFor(ContentPaths.Solutions, 2), content.SolutionPathOf(2));
        Assert.Null(fromFile.SolutionPathOf(2));
        Assert.Equal(content.SolutionPathOf(3), fromFile.SolutionPathOf(3));
        Assert.Null(content.SolutionPathOf(Table.Value.Count + 1));
    }

    [Theory]
    [InlineData(640, 480)]
    [InlineData(1280, 720)]
    public void WatchSolutionFitsThePausePanelOverlappingNothing(int width, int height)
    {
        using var world = new TestWorld(Table.Value, level: 1, width: width, height: height, solutions: ContentPaths.Solutions).Run(2);
        Click(world, "PauseButton");
        // The canvas width depends on the shape of the screen, so the rectangles must be worked
        // out with this world's value.
        var cw = world.Engine.CanvasWidth;
        var boxObject = Live(world, "PauseBox")!;
        var box = Widget.RectOf(boxObject, cw);
        var parts = boxObject.Children.Where(o => o.Widget != null).Select(o => (o.Name, Rect: Widget.RectOf(o, cw))).ToArray();
        Assert.Contains(parts, p => p.Name == "WatchSolutionButton");
        foreach (var (name, r) in parts)
            Assert.True(r.X >= box.X && r.Right <= box.Right && r.Y >= box.Y && r.Top <= box.Top, $"{name} {r} lies inside the box {box}");
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
            {
                var (a, b) = (parts[i].Rect, parts[j].Rect);
                // Strict comparisons let parts touch: spans 0 to 10 and 10 to 20 do not overlap,
                // since 10 < 10 is false.
                var overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;
                Assert.False(overlap, $"{parts[i].Name} {a} overlaps {parts[j].Name} {b}");
            }
    }
}
