/*
 * Checks the level controller during play: how the camera frames the field, what the top bar
 * shows, how play is held and released, and what retrying, advancing or leaving does to the clock,
 * the sound, the settings and the advertisement count. Tests build a world, run one tick so that
 * the level stands, call the controller's methods directly and read the result. Flags and the time
 * scale change within the call, while labels and scene changes need one more tick. Settings,
 * advertisements and the controller itself are reached through static control members, so a world
 * must exist before they are read.
 */
using Quarryhunt.Game.Ads;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tests.Level;

public class LevelDataTests
{
    /// <summary>
    /// The camera's picture holds the whole grid, the ground strip and the top bar above row 0
    /// whatever the screen's shape (the window letterboxes it), with every tile's edges on whole
    /// art pixels.
    /// </summary>
    [Theory]
    [InlineData(640, 480)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1280)]
    public void TheCameraFramesTheWholeFieldAtEveryShape(int width, int height)
    {
        using var world = new TestWorld(new[] { Levels.Simple }, width: width, height: height).Run(1);
        var cam = world.Level.cam!;
        var centre = cam.Object.Position;
        // Half the width comes from the fixed picture size and not from the screen, so the same
        // bounds apply to all four shapes; the next check holds the camera's own half height to
        // the matching constant.
        var (halfWidth, halfHeight) = (LevelData.ViewWidthPixels / 2f / LevelData.PixelsPerUnit, cam.OrthographicSize);
        Assert.Equal(LevelData.ViewHeightPixels / 2f / LevelData.PixelsPerUnit, halfHeight, 4);
        var tiles = world.Engine.FindAllWithTag(LevelData.LevelObjectTag).Where(o => o.Sprite != null).ToList();
        Assert.NotEmpty(tiles);
        foreach (var o in tiles)
        {
            var s = o.Sprite!;
            // The tile's left and top edges in art pixels from the picture's top-left corner.
            var left = (o.Position.X + s.OffsetX - s.Width / 2f - centre.X + halfWidth) * LevelData.PixelsPerUnit;
            // World Y grows upward while art pixels count downward, so the tile's upper edge is
            // subtracted from the picture's upper edge.
            var top = (centre.Y + halfHeight - (o.Position.Y + s.OffsetY + s.Height / 2f)) * LevelData.PixelsPerUnit;
            var (right, bottom) = (left + s.Width * LevelData.PixelsPerUnit, top + s.Height * LevelData.PixelsPerUnit);
            Assert.True(left >= -0.01f && right <= LevelData.ViewWidthPixels + 0.01f, $"{o.Name} spans {left} to {right} across");
            Assert.True(top >= LevelData.TopBarPixels - 0.01f && bottom <= LevelData.ViewHeightPixels + 0.01f, $"{o.Name} spans {top} to {bottom} down");
            // The ground strip only has to lie within the picture; the whole-pixel rule is for the
            // cells' tiles.
            if (o.Name != "Ground") Assert.True(MathF.Abs(left - MathF.Round(left)) < 0.01f && MathF.Abs(top - MathF.Round(top)) < 0.01f, $"{o.Name} at {left}, {top}");
        }
    }

    /// <summary>One label for the top bar, the level select, the banner and the thumbnail tool (which once showed 100 as "0100").</summary>
    [Theory]
    [InlineData(1, "001")]
    [InlineData(7, "007")]
    [InlineData(9, "009")]
    [InlineData(10, "010")]
    [InlineData(42, "042")]
    [InlineData(99, "099")]
    [InlineData(100, "100")]
    [InlineData(201, "201")]
    [InlineData(1000, "1000")]
    public void TheLevelLabelHasThreeDigits(int level, string label) => Assert.Equal(label, LevelLabels.Of(level));

    [Fact]
    public void StartUpHoldsPlayAndLabelsTheLevelItBuilds()
    {
        // The two levels differ in gold, 2 against 3, so a total of 3 proves that level 2, counted
        // from one, was built.
        var levels = new[] { Levels.Simple, Levels.Draw("", "", "$$$", "", "", "", "", "", "", "", "", "", "", "", "&") };
        using var world = new TestWorld(levels, level: 2).Run(1);
        Assert.Equal("002", world.Level.levelText!.Text);
        Assert.Equal(3, world.Level.totalGold);
        Assert.True(world.Level.isPause);
        Assert.Equal(new[] { "getReady" }, world.Engine.Frame.Sounds);
        Assert.Contains("scene:Game", world.Engine.Frame.Events);
    }

    [Fact]
    public void TheMainMusicStartsAfterItsDelayOnTheGameClock()
    {
        using var world = new TestWorld(Levels.Simple).Run(1);
        var frames = new List<long>();
        // The loop runs well past the expected tick 403 and records each start, so music that
        // played twice would fail as well as music that came late.
        for (var i = 0; i < 800; i++)
        {
            world.Run(1);
            if (world.Engine.Frame.Sounds.Contains("mainMusic")) frames.Add(world.Session.Frame);
            // The pause is set after tick 60 and lifted after tick 120, so ticks 61 to 120 pass
            // with the game clock stopped; those are the 60 in the expected sum.
            if (world.Session.Frame == 60) world.Level.PauseGame();
            if (world.Session.Frame == 120) world.Level.ResumeGame();
        }
        // 5.7 s is 342 ticks after the first; a one-second pause (60 ticks) pushes it back.
        Assert.Equal(new long[] { 1 + 342 + 60 }, frames);
    }

    [Fact]
    public void CountersShowTakenTotalAndBuried()
    {
        using var world = new TestWorld(Levels.Simple).Run(1);
        var level = world.Level;
        // goldCount is the gold still to be taken: the bar shows the total less this, here 2 - 1 =
        // 1, and 0 while both pieces are left.
        level.goldCount = 1;
        level.gotGuardCount = 4;
        world.Run(1);
        Assert.Equal(("1", "2", "4"), (level.getGoldCountText!.Text, level.totalGoldCountText!.Text, level.gotGuideCountText!.Text));
    }

    [Fact]
    public void ACounterGivenOtherTextShowsItsStandingCountAgain()
    {
        using var world = new TestWorld(Levels.Simple).Run(1);
        var level = world.Level;
        level.gotGuardCount = 4;
        // The second tick passes with no count changed, so the labels have settled before they are
        // overwritten. Comparing only the counts would then leave the foreign text standing.
        world.Run(2);
        // Nothing counted changes; something else writes over the labels.
        level.getGoldCountText!.Text = "X";
        level.totalGoldCountText!.Text = "Y";
        level.gotGuideCountText!.Text = "Z";
        world.Run(1);
        Assert.Equal(("0", "2", "4"), (level.getGoldCountText.Text, level.totalGoldCountText.Text, level.gotGuideCountText.Text));
    }

    [Fact]
    public void ResumeAfterPauseHoldsPlayUntilTheNextInput()
    {
        using var world = new TestWorld(Levels.Simple).Run(1);
        var level = world.Level;
        // Play is released within the call itself, with no tick between.
        level.RightButtonDown();
        Assert.False(level.isPause);
        level.PauseGame();
        Assert.Equal((true, 0f), (level.isStopControl, world.Engine.Clock.TimeScale));
        level.ResumeGame();
        // Two separate holds are at work: resuming lifts isStopControl and restarts the clock, but
        // isPause stays on until a button goes down. Letting a button go does not count, as the
        // next call shows.
        Assert.Equal((true, false, 1f), (level.isPause, level.isStopControl, world.Engine.Clock.TimeScale));
        level.RightButtonUp();
        Assert.True(level.isPause);
        level.DigLeftDown();
        Assert.False(level.isPause);
    }

    [Theory]
    [InlineData(201, 201, 1)]
    [InlineData(200, 201, 201)]
    [InlineData(1, 201, 2)]
    [InlineData(5, 5, 1)]
    public void NextLevelWrapsAfterTheLastEntryOfTheProgressTable(int current, int tableLength, int expected)
    {
        using var world = new TestWorld(new[] { Levels.Simple }).Run(1);
        var settings = Settings.control!;
        // Only the table's length matters to the wrap: with 201 entries level 200 leads to 201 and
        // level 201 to 1, although this world was given a single level.
        settings.levelGotGuard = Enumerable.Repeat(-1, tableLength).ToArray();
        settings.Level = current;
        world.Level.NextLevel();
        Assert.Equal(expected, settings.Level);
        Assert.Equal(1, AdControl.control!.InterstitialRequests);
        // The scene change is only requested by NextLevel and shows among the events of the
        // following tick.
        world.Run(1);
        Assert.Contains("scene:Game", world.Engine.Frame.Events);
    }

    [Fact]
    public void EveryThirdReloadAsksForAFullScreenAdvertisement()
    {
        using var world = new TestWorld(new[] { Levels.Simple, Levels.Simple }).Run(1);
        var requests = new List<int>();
        for (var i = 1; i <= 7; i++)
        {
            if (i == 4) world.Level.NextLevel(); // a change of level neither counts nor resets
            // Read after NextLevel, which makes a request of its own that must not be credited to
            // this reload. Had the change of level been counted as a retry, the second request
            // would fall on reload 5 and not 6.
            var before = AdControl.control!.InterstitialRequests;
            world.Level.Reload();
            if (AdControl.control.InterstitialRequests > before) requests.Add(i);
            world.Run(2);
        }
        Assert.Equal(new[] { 3, 6 }, requests);
        // The count starts over at each third reload, so seven reloads leave 7 - 6 = 1.
        Assert.Equal(1, Settings.control!.deadCount);
    }

    [Fact]
    public void ReloadAndMenuRestartTheClock()
    {
        using var world = new TestWorld(new[] { Levels.Simple }).Run(1);
        world.Level.PauseGame();
        world.Level.Reload();
        // Pausing set the scale to 0, and it must be back at 1 before the scene loads, or the new
        // level would start with its clock stopped.
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
        world.Run(1);
        world.Level.PauseGame();
        world.Level.BackToMenu();
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
        Assert.True(Settings.control!.IsFromGame);
        world.Run(1);
        Assert.Equal(SceneNames.Start, world.Engine.ActiveScene);
    }

    [Fact]
    public void TheSoundSwitchSetsTheWholeOutputsVolume()
    {
        using var world = new TestWorld(new[] { Levels.Simple }).Run(1);
        world.Level.ToggleSound();
        Assert.Equal((false, 0f), (Settings.control!.IsSoundOn, world.Engine.Audio.MasterVolume));
        // The switch is kept in the settings, which outlive the scene, so a muted game must stay
        // muted after a retry.
        world.Level.Reload();
        world.Run(1);
        Assert.Equal(0f, world.Engine.Audio.MasterVolume);
        world.Level.ToggleSound();
        Assert.Equal((true, 1f), (Settings.control.IsSoundOn, world.Engine.Audio.MasterVolume));
    }

    [Fact]
    public void ASecondControllerDestroysItsOwnObject()
    {
        using var world = new TestWorld(new[] { Levels.Simple }).Run(1);
        var first = world.Level;
        var extra = world.Engine.CreateEmpty("LevelData2");
        var second = extra.AddBehaviour(new LevelData());
        // The newcomer is gone as soon as AddBehaviour returns, without a tick, and the static
        // control still points at the first controller.
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, LevelData.control);
        Assert.NotSame(second, LevelData.control);
    }
}
