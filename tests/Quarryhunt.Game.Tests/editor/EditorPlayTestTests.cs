/*
 * Plays through whole editor sessions in a TestWorld that starts in the editor scene, using keys
 * and menu buttons as a player would. Open builds the world, and the helpers below it send input
 * and run the ticks that input needs. A play-test or a watched proof leaves for another scene and
 * comes back to a new EditorControl, so the tests fetch the editor again and check that level,
 * history and proof came with it. Saved levels and proof results are read back from the world's
 * data directory.
 */
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Ui;
using Xunit;

namespace Quarryhunt.Game.Tests.Editor;

/// <summary>
/// Leaving the editor and coming back: a play-test in the real game scene, the save box and the
/// list of saved levels, and a proof started from the editor's keys.
/// </summary>
public class EditorPlayTestTests
{
    /// <summary>The runner takes the gold in the top row: complete within a few ticks of the first step.</summary>
    private static readonly string QuickWin = Levels.Draw("&$", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    /// <summary>A guard beside the runner: caught within a second.</summary>
    private static readonly string QuickDeath = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "&0   $    H", "############################");

    /// <summary>
    /// The caller owns the world and has to dispose it; since a deconstructed tuple can't be
    /// declared with using, the tests do that on the following line.
    /// </summary>
    private static (TestWorld, EditorControl) Open(string level)
    {
        var world = new TestWorld(new[] { Levels.Simple }, startScene: SceneNames.Editor, editorLevel: level);
        world.Run(1);
        return (world, Editor(world));
    }

    /// <summary>
    /// Looks the control up afresh, as a reference taken before a change of scene belongs to the
    /// earlier editor.
    /// </summary>
    private static EditorControl Editor(TestWorld w) => w.Engine.Find("EditorControl")!.GetBehaviour<EditorControl>()!;

    /// <summary>
    /// Gives each key a tick of its own, so that the keys are handled one by one and in order.
    /// </summary>
    private static void Tap(TestWorld w, params Key[] keys)
    {
        foreach (var key in keys)
        {
            w.Engine.Input.Tap(key);
            w.Run(1);
        }
    }

    /// <summary>
    /// Control goes down before the tap and comes up after it; the last tick lets the editor see it
    /// up, so the next key is not taken for a shortcut.
    /// </summary>
    private static void Control(TestWorld w, Key key)
    {
        w.Engine.Input.SetHeld(Key.Control, true);
        w.Engine.Input.Tap(key);
        w.Run(1);
        w.Engine.Input.SetHeld(Key.Control, false);
        w.Run(1);
    }

    /// <summary>
    /// Works the widget directly, with no pointer position. Find sees only what is shown, so the
    /// button's panel has to be open or this fails.
    /// </summary>
    private static void Press(TestWorld w, string name)
    {
        var button = (Button)w.Engine.Find(name)!.Widget!;
        button.Press();
        button.Release(inside: true);
        w.Run(1);
    }

    /// <summary>
    /// The limit is in ticks. The condition is tested once more after the loop, so success in the
    /// very last tick still counts.
    /// </summary>
    private static void RunUntil(TestWorld w, Func<bool> done, string what, int limit = 900)
    {
        for (var i = 0; i < limit && !done(); i++) w.Run(1);
        Assert.True(done(), "never happened: " + what);
    }

    /// <summary>
    /// The way out, the level, and whether to step right. In QuickWin the gold lies to the runner's
    /// right; in QuickDeath the guard stands there, so the step goes left. The escape case does not
    /// use the last value.
    /// </summary>
    public static TheoryData<string, string, bool> WaysOut => new()
    {
        { "escape", QuickWin, false },
        { "completion", QuickWin, true },
        { "death", QuickDeath, false },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void APlayTestPlaysTheLevelAsItStandsAndComesBackToTheSameEditor(string way, string level, bool stepRight)
    {
        var (w, editor) = Open(level);
        using var _ = w;
        // One edit of the player's own, to find again in the history afterwards.
        Tap(w, Key.Right, Key.Right, Key.Right, Key.Down, Key.D4, Key.Space);
        var drawn = editor.Level.ToText();
        // Copies the values, since the comparison at the end needs them as they were before the
        // play-test.
        var progressBefore = w.Engine.GetControl<Settings>()!.levelGotGuard.ToArray();

        Tap(w, Key.F5);
        w.Run(1);
        Assert.Equal(SceneNames.Game, w.Engine.ActiveScene);
        Assert.Equal(OwnPlayKind.EditorTest, w.Level.Own!.Kind);
        Assert.Equal(drawn, w.Level.LevelTexts.Single());
        // The ladder painted a moment ago is in the map being played, so the test uses the edited
        // grid and not the one the editor opened with.
        Assert.Equal(Tile.Ladder, w.Level.map[3, 1].Base);

        if (way == "escape") Tap(w, Key.Escape);
        else
        {
            // The level waits for the first move; then the runner takes the gold or the guard the runner.
            w.Engine.Input.SetHeld(stepRight ? Key.Right : Key.Left, true);
            RunUntil(w, () => w.Engine.ActiveScene == SceneNames.Editor, way);
            w.Engine.Input.SetHeld(stepRight ? Key.Right : Key.Left, false);
        }
        w.Run(2);
        Assert.Equal(SceneNames.Editor, w.Engine.ActiveScene);
        var back = Editor(w);
        // Proves that the scene was really built anew, so what follows was carried over and not
        // simply left in place.
        Assert.NotSame(editor, back);
        Assert.Equal(drawn, back.Level.ToText());
        Assert.Equal(new GridCell(3, 1), back.Cursor);
        Assert.Equal(Tile.Ladder, back.Chosen);
        // Winning a play-test must not count as progress in the game's own levels.
        Assert.Equal(progressBefore, w.Engine.GetControl<Settings>()!.levelGotGuard);
        // The history came back too: one undo takes away the ladder painted before the test.
        Control(w, Key.Z);
        Assert.Equal(level, back.Level.ToText());
    }

    [Fact]
    public void RetryOnThePausePanelStartsThePlayTestAgainAndMenuEndsIt()
    {
        var (w, _) = Open(QuickDeath);
        using var __ = w;
        Tap(w, Key.F5);
        w.Run(1);
        w.Level.PauseGame();
        w.Run(1);
        Press(w, "RetryButton");
        w.Run(2);
        Assert.Equal(SceneNames.Game, w.Engine.ActiveScene);
        Assert.Equal(OwnPlayKind.EditorTest, w.Level.Own!.Kind);
        // The retry starts unpaused, although the scene was left from the pause panel.
        Assert.False(w.Level.isStopControl);
        w.Level.PauseGame();
        w.Run(1);
        // The same button row ends the play-test here: for a level under test, the menu button
        // leads back to the editor.
        Press(w, "MenuButton");
        w.Run(2);
        Assert.Equal(SceneNames.Editor, w.Engine.ActiveScene);
    }

    [Fact]
    public void ALevelTheGameCannotLoadIsNotPlayTestedAndTheEditorSaysWhy()
    {
        // Gold and a floor but no runner, so the refusal has to name the runner.
        var (w, editor) = Open(Levels.Draw("$", "@@@@"));
        using var _ = w;
        Tap(w, Key.F5);
        w.Run(2);
        Assert.Equal(SceneNames.Editor, w.Engine.ActiveScene);
        Assert.StartsWith("cannot play it yet:", editor.Status);
        Assert.Contains("runner", editor.Status);
    }

    [Fact]
    public void TheSaveBoxTakesATypedTitleAndTheListOpensTheSavedLevelAgain()
    {
        var (w, editor) = Open(QuickWin);
        using var _ = w;
        Control(w, Key.S);
        Assert.True(editor.SaveBoxOpen);
        Assert.Equal("MY LEVEL 1", editor.TypedTitle);
        // Seven backspaces take away "LEVEL 1" and leave "MY " with its space, to which the next
        // keys add "ROCK 2".
        for (var i = 0; i < "LEVEL 1".Length; i++) Tap(w, Key.Backspace);
        // Space and the digit are text while the box is open; in the grid the same keys paint and
        // choose a tile.
        Tap(w, Key.R, Key.O, Key.C, Key.K, Key.Space, Key.D2);
        Assert.Equal("MY ROCK 2", editor.TypedTitle);
        Tap(w, Key.Enter);
        Assert.False(editor.SaveBoxOpen);
        // The file name comes from the title, in lower case with hyphens for spaces.
        var file = Path.Combine(w.DataDirectory, MyLevels.FolderName, "my-rock-2.txt");
        Assert.True(File.Exists(file), "no " + file + " in " + string.Join(", ", Directory.GetFiles(Path.GetDirectoryName(file)!)));
        Assert.Equal(editor.Level.ToFileText(), File.ReadAllText(file));
        Assert.StartsWith("saved as", editor.Status);

        // Cleared, then the saved level opened from the list: the grid is the saved one again.
        Tap(w, Key.Escape);
        w.Run(1);
        Press(w, "MenuClear");
        Assert.Equal(new string(' ', 448), editor.Level.ToText());
        Control(w, Key.O);
        Assert.True(editor.ListOpen);
        Assert.Equal("MY ROCK 2", EditorScene.LabelOf((Button)w.Engine.Find("OpenEntry0")!.Widget!).Text);
        // Find sees only what is shown: the second entry has no level to show.
        Assert.Null(w.Engine.Find("OpenEntry1"));
        Press(w, "OpenEntry0");
        Assert.Equal(QuickWin, editor.Level.ToText());
        Assert.Equal("my-rock-2.txt", editor.Work.FileName);
    }

    [Fact]
    public void ATitleTakenByAnotherLevelIsReplacedOnlyWhenAskedTwice()
    {
        var (w, editor) = Open(QuickWin);
        using var _ = w;
        var levels = new MyLevels(w.DataDirectory);
        // Puts another level under the title before the box opens, through a second MyLevels on
        // the same folder.
        Assert.True(levels.Save("MY LEVEL 1", EditorLevel.FromText(QuickDeath, "test")).Saved);
        Control(w, Key.S);
        // The suggestion skips the title taken.
        Assert.Equal("MY LEVEL 2", editor.TypedTitle);
        // Turns the suggested 2 into a 1, the taken title. The first Enter only keeps the box
        // open, and the file still holds the other level; the second Enter replaces it.
        Tap(w, Key.Backspace, Key.D1, Key.Enter);
        Assert.True(editor.SaveBoxOpen);
        Assert.Equal(QuickDeath, levels.Open("my-level-1.txt").Level.ToText());
        Tap(w, Key.Enter);
        Assert.False(editor.SaveBoxOpen);
        Assert.Equal(QuickWin, levels.Open("my-level-1.txt").Level.ToText());
    }

    [Fact]
    public void F6ProvesTheLevelOnAWorkerAndTheStatusLineShowsHowItEnded()
    {
        var (w, editor) = Open(QuickWin);
        using var _ = w;
        // Saved first, so that the level has a file name under which the result of its proof can
        // be recorded.
        Control(w, Key.S);
        Tap(w, Key.Enter);
        Tap(w, Key.F6);
        Assert.NotNull(editor.Work.Proof);
        // Wait blocks until the worker has finished; the ticks after it let the editor take up the
        // report and show it.
        var report = editor.Work.Proof!.Wait();
        w.Run(2);
        Assert.Equal(ProofOutcome.Proven, report.Outcome);
        Assert.StartsWith("proven: won in " + report.Frames + " frames", editor.Status);
        Assert.Same(report, editor.Work.CurrentReport);
        // The saved level is marked proven for the MY LEVELS page.
        var results = MyLevelResults.Load(w.DataDirectory, w.Engine.Log);
        Assert.Equal(report.Frames, results.For("my-level-1.txt", QuickWin)!.ProvenFrames);
        // An edit makes the proof one of another level.
        Tap(w, Key.D2, Key.Space);
        Assert.Null(editor.Work.CurrentReport);
        Assert.DoesNotContain("proven", editor.Status);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AProvenLevelsProofIsWatchedToItsWinAndTheEditorComesBackUnchanged(int speed)
    {
        var (w, editor) = Open(QuickWin);
        using var _ = w;
        // Without a proof there is nothing to watch, so the scene stays and the status line says
        // what to do first.
        Tap(w, Key.F7);
        Assert.Equal(SceneNames.Editor, w.Engine.ActiveScene);
        Assert.StartsWith("prove the level first", editor.Status);

        Tap(w, Key.F6);
        var report = editor.Work.Proof!.Wait();
        w.Run(1);
        var history = editor.Level.CanUndo;
        // Normal speed is started with the key, the faster one from the menu, so both ways in are
        // covered.
        if (speed == 1) Tap(w, Key.F7);
        else
        {
            Tap(w, Key.Escape);
            w.Run(1);
            Press(w, "MenuWatch" + speed);
        }
        w.Run(1);
        Assert.Equal(SceneNames.Watch, w.Engine.ActiveScene);
        Assert.NotNull(w.Session.Watched);
        RunUntil(w, () => w.Engine.ActiveScene == SceneNames.Editor, "the editor after the proof", 2000);
        // The proof's replay won the level in the very frame the prover saw it won.
        Assert.Equal(new WatchOutcome(report.Frames, Won: true, Stopped: false), w.Session.LastWatch);
        var back = Editor(w);
        Assert.Equal(QuickWin, back.Level.ToText());
        Assert.Equal(history, back.Level.CanUndo);
        // The level text is unchanged, so the report still applies and is the same object as
        // before.
        Assert.Same(report, back.Work.CurrentReport);
    }
}
