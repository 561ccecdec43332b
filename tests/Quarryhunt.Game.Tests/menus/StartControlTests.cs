/*
 * Drives the title scene in a test world, tick by tick, and checks what StartControl shows, counts
 * and plays. Input comes from script lines such as "10 ClickStart", from direct calls between
 * ticks, or from pointer events on a widget. The tests reach the running control through the Title
 * helper, which needs one tick to have run first, because that tick makes the scene. The timings
 * rest on two figures at 60 ticks a second: 48 ticks from a press on Start to the level select,
 * and 42 more until the completed count is written.
 */
using Quarryhunt.Game.Ads;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Menus;

public class StartControlTests
{
    /// <summary>
    /// A zero is a level completed with no guards buried, so it counts: in { 0, -1, 7 } the first
    /// and last entries count and give 2.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { -1, -1, -1 }, 0)]
    [InlineData(new[] { 0, -1, 7 }, 2)]
    [InlineData(new[] { 0, 0, 0, 0 }, 4)]
    [InlineData(new[] { -2, 3 }, 2)]   // anything but -1 counts
    public void TheCompletedCountIsTheEntriesOtherThanMinusOne(int[] table, int count)
    {
        Assert.Equal(count, StartControl.CountCompleted(table));
    }

    [Fact]
    public void AFreshStartShowsTheTitleAndPlaysTheTitleMusic()
    {
        using var world = TitleWorld.Start().Run(1);
        var title = world.Title();
        Assert.Equal("Start", title.CanvasShown);
        Assert.Equal((true, false), (title.CanvasStart!.Active, title.CanvasLevel!.Active));
        Assert.Contains("titleMusic", world.Engine.Frame.Sounds);
    }

    [Fact]
    public void TheStartButtonBlinksTwiceOverPointEightSecondsThenTheLevelSelectShows()
    {
        // Stops one tick short of the scripted press, so the loop's first pass runs tick 10 itself
        // and both lists line up with Range(10, 51).
        using var world = TitleWorld.Start(script: "10 ClickStart\n").Run(9);
        var button = world.Title().startButton!;
        var shown = new List<bool>();
        var canvas = new List<string>();
        for (var tick = 10; tick <= 60; tick++)
        {
            world.Run(1);
            if (tick == 10) Assert.Contains("click", world.Engine.Frame.Sounds);
            shown.Add(button.Active);
            canvas.Add(world.Title().CanvasShown);
        }
        // 0.2 s is 12 ticks: hidden from tick 10, shown from 22, hidden from 34, shown from 46.
        var expected = Enumerable.Range(10, 51).Select(t => t >= 46 || (t >= 22 && t < 34)).ToList();
        Assert.Equal(expected, shown);
        Assert.Equal(Enumerable.Range(10, 51).Select(t => t >= 58 ? "Level" : "Start"), canvas);
    }

    [Fact]
    public void TheCountIsWrittenAfterTwentyOneWaitsOfTwoHundredthsOfASecond()
    {
        // Levels 1, 50 and 201 are done with 0, 2 and 9 guards, so the count must be 3, not the
        // sum 11. Level 201 is the table's last entry.
        var progress = TitleWorld.Progress((1, 0), (50, 2), (201, 9));
        using var world = TitleWorld.Start(progress: progress, script: "1 ClickStart\n").Run(120);
        var trace = world.TitleTrace();
        // Shown at tick 49 (48 ticks of blinking); each 0.02 s wait takes two ticks, so the count
        // arrives 42 ticks later.
        Assert.Equal("Start", trace.Single(t => t.Frame == 48).Canvas);
        Assert.Equal(("Level", "0"), (trace.Single(t => t.Frame == 49).Canvas, trace.Single(t => t.Frame == 49).Completed));
        Assert.Equal("0", trace.Single(t => t.Frame == 90).Completed);
        Assert.Equal("3", trace.Single(t => t.Frame == 91).Completed);
    }

    [Fact]
    public void TheLevelSelectRecountsEachTimeItIsShown()
    {
        // Tick 119 is the last before the scripted GoStart and well past tick 91, when the first
        // count is written.
        using var world = TitleWorld.Start(progress: TitleWorld.Progress((4, 1)), script: "1 ClickStart\n120 GoStart\n").Run(119);
        Assert.Equal(("Level", "1"), (world.Title().CanvasShown, world.Title().CompletedCount!.Text));
        // Level 5 becomes completed with no guards. Together with level 4 that makes 2, which only
        // a new count can show.
        Settings.control!.SetGotGuard(5, 0);
        world.Run(1);
        Assert.Equal("Start", world.Title().CanvasShown);
        world.Title().ClickStart();
        world.Run(48 + 42);
        Assert.Equal(("Level", "2"), (world.Title().CanvasShown, world.Title().CompletedCount!.Text));
    }

    [Fact]
    public void FreshProgressCountsNoneAndMarksNone()
    {
        using var world = TitleWorld.Start(script: "1 ClickStart\n").Run(120);
        Assert.Equal("0", world.Title().CompletedCount!.Text);
        Assert.DoesNotContain(world.Engine.Objects, o => o.Name == "Check" && o.Active);
    }

    [Fact]
    public void LeavingALevelComesStraightBackToTheLevelSelectOnce()
    {
        using var world = TitleWorld.Start(levels: 40, script: "2 GoToLevel 30\n10 backToMenu\n").Run(1);
        var banner = new FakeBanner(50f);
        // The fake banner has to be in place before tick 2 enters level 30, since the level hiding
        // it is checked below.
        AdControl.control!.bannerView = banner;
        world.Run(9);
        Assert.True(banner.IsHidden, "the level hid the banner");
        // The flag is still set at the end of tick 10, when the level is left. It is cleared by
        // the end of the next tick, once the title has used it to open on the level select.
        Assert.True(Settings.control!.IsFromGame);
        world.Run(1);
        var title = world.Title();
        Assert.Equal("Level", title.CanvasShown);
        Assert.False(Settings.control.IsFromGame);
        Assert.False(banner.IsHidden);
        Assert.DoesNotContain("click", world.Engine.Frame.Sounds);
        Assert.Contains("titleMusic", world.Engine.Frame.Sounds);
        // The level just left is the one picked, on its page (24 a page on this screen).
        var grid = title.Object.GetBehaviour<LevelSelectKeys>()!.Grid!;
        // Both numbers count from zero: level 30 is index 29, and 29 / 24 gives page 1, the second
        // page.
        Assert.Equal((29, 1), (grid.Selected, grid.Page));

        // The flag was used up: loading the title again starts on the title canvas.
        world.Engine.LoadScene(SceneNames.Start);
        world.Run(1);
        Assert.Equal("Start", world.Title().CanvasShown);
    }

    /// <summary>
    /// The offset is 5 plus the banner height scaled by 1080 / screen height: 150 on a 720 screen
    /// becomes 225, giving 230. Without a banner only the 5 remains, whatever the screen.
    /// </summary>
    [Theory]
    [InlineData(null, 720, 5f)]
    [InlineData(null, 1080, 5f)]
    [InlineData(150f, 1080, 155f)]
    [InlineData(150f, 720, 230f)]
    public void ThePanelsBottomEdgeClearsTheBannerInUnitsOfA1080TallCanvas(float? banner, int screenHeight, float offset)
    {
        using var world = TitleWorld.Start(width: 1280, height: screenHeight).Run(1);
        AdControl.control!.bannerView = banner is { } height ? new FakeBanner(height) : null;
        world.Title().ClickStart();
        world.Run(48);
        Assert.Equal("Level", world.Title().CanvasShown);
        Assert.Equal(offset, world.Title().panelLevel!.OffsetMin.Y, 3);
        Assert.Contains(offset.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Engine.Frame.Log);
    }

    [Fact]
    public void TheSoundSwitchMutesTheOutputAndSwapsBothIcons()
    {
        using var world = TitleWorld.Start(script: "5 soundOnOff\n").Run(4);
        var title = world.Title();
        Assert.Equal(("SoundOn", "SoundOn", 1f), (Sprite(title.sound1!), Sprite(title.sound2!), world.Engine.Audio.MasterVolume));
        world.Run(1);
        Assert.Equal(("SoundOff", "SoundOff", 0f), (Sprite(title.sound1!), Sprite(title.sound2!), world.Engine.Audio.MasterVolume));
        Assert.False(Settings.control!.IsSoundOn);
        // Called directly, the switch changes icon and volume at once, with no tick in between.
        title.ToggleSound();
        Assert.Equal(("SoundOn", 1f), (Sprite(title.sound1!), world.Engine.Audio.MasterVolume));
    }

    [Fact]
    public void TheSoundIconFollowsTheSettingEveryTick()
    {
        using var world = TitleWorld.Start().Run(1);
        var icon = world.Title().sound1!;
        Assert.NotNull(icon.GetBehaviour<SoundIcon>());
        // The setting is changed without ToggleSound, so the sprite can only change through the
        // tick that follows.
        Settings.control!.IsSoundOn = false;
        world.Run(1);
        Assert.Equal("SoundOff", Sprite(icon));
    }

    [Fact]
    public void TheBackButtonAndAClickOnStartGoBetweenTheTwoCanvases()
    {
        using var world = TitleWorld.Start(script: "1 ClickStart\n").Run(60);
        Click(world, "BackButton");
        Assert.Equal("Start", world.Title().CanvasShown);
        Click(world, "startButton");
        // Click has already run the tick that takes the press, so 48 more end exactly on the tick
        // that shows the level select.
        world.Run(48);
        Assert.Equal("Level", world.Title().CanvasShown);
    }

    /// <summary>
    /// Presses and releases at the middle of the named widget, then runs one tick so that the
    /// effect can be checked. The widget must be in the scene.
    /// </summary>
    private static void Click(TestWorld world, string name)
    {
        var r = world.Engine.Find(name)!.Widget!.ScreenRect(world.Engine.CanvasWidth);
        world.Engine.PointerDown(r.X + r.Width / 2, r.Y + r.Height / 2);
        world.Engine.PointerUp(r.X + r.Width / 2, r.Y + r.Height / 2);
        world.Run(1);
    }

    [Fact]
    public void QuitEndsTheApp()
    {
        using var world = TitleWorld.Start().Run(1);
        world.Title().Quit();
        Assert.True(world.Engine.QuitRequested);
    }

    [Fact]
    public void ASecondPressWhileTheBlinkRunsAlsoEndsOnTheLevelSelect()
    {
        // A blink begun at tick 1 ends at tick 49 and one begun at tick 7 would end at tick 55, so
        // tick 60 lies after both.
        using var world = TitleWorld.Start(script: "1 ClickStart\n7 ClickStart\n").Run(60);
        Assert.Equal("Level", world.Title().CanvasShown);
        Assert.True(world.Title().startButton!.Active);
    }

    private static string Sprite(Platform.Scenes.SceneObject icon) => ((Button)icon.Widget!).SpriteName;
}
