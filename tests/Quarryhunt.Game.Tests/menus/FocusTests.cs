/*
 * Drives the menus through simulated keys and gamepad buttons and checks which widget has the
 * focus, what the settings hold and which scene or panel is up. The tests name an action, and one
 * helper turns it into the device's input and runs the ticks it needs, so the same walk serves
 * both devices. Focus is read from the world's single navigator by object name. Settings and ads
 * are reached through static fields, which the tests read only after a world has been started.
 */
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tests.Controls;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Menus;

/// <summary>
/// The menus by keyboard and by gamepad alone, through the one focus: the title, the level
/// select, the pause panel and its options.
/// </summary>
public class FocusTests
{
    /// <summary>What the player asks for, on either device.</summary>
    private enum Ask { Up, Down, Left, Right, Confirm, Back, Pause }

    /// <summary>
    /// Presses and releases one button and lets the game react. A key costs one tick and a gamepad
    /// button two, so a test that needs an exact tick count can't treat the devices alike.
    /// </summary>
    private static void Press(TestWorld world, string device, Ask ask)
    {
        var input = world.Engine.Input;
        if (device == "keys")
        {
            // Escape stands for both Back and Pause: it opens the pause panel in play and goes
            // back in a menu. The gamepad has a button for each.
            input.Tap(ask switch
            {
                Ask.Up => Key.Up, Ask.Down => Key.Down, Ask.Left => Key.Left, Ask.Right => Key.Right,
                Ask.Confirm => Key.Enter, Ask.Back or Ask.Pause => Key.Escape,
                _ => throw new ArgumentOutOfRangeException(nameof(ask)),
            });
            world.Run(1);
            return;
        }
        var button = ask switch
        {
            Ask.Up => GamepadButton.DPadUp, Ask.Down => GamepadButton.DPadDown, Ask.Left => GamepadButton.DPadLeft,
            Ask.Right => GamepadButton.DPadRight, Ask.Confirm => GamepadButton.A, Ask.Back => GamepadButton.B,
            Ask.Pause => GamepadButton.Start,
            _ => throw new ArgumentOutOfRangeException(nameof(ask)),
        };
        // The button is held for one whole tick and released for another, so that pressing the
        // same button again counts as a new press.
        input.Gamepad.SetHeld(button, true);
        world.Run(1);
        input.Gamepad.SetHeld(button, false);
        world.Run(1);
    }

    private static void RunUntil(TestWorld world, Func<bool> condition, string what, int limit = 600)
    {
        // The condition is tested before each tick, so nothing runs if it already holds. It is
        // tested once more afterwards, which turns reaching the limit into a failure that says
        // what was awaited.
        for (var i = 0; i < limit && !condition(); i++) world.Run(1);
        Assert.True(condition(), what);
    }

    /// <summary>
    /// Throws instead of returning null, so a world without a navigator doesn't pass for one where
    /// nothing is focused.
    /// </summary>
    private static FocusNavigator Navigator(TestWorld world) =>
        world.Engine.GetControl<FocusNavigator>() ?? throw new InvalidOperationException("no focus navigator");

    private static string? Focused(TestWorld world) => Navigator(world).Focused?.Name;

    /// <summary>
    /// Destroyed objects are left out because one of the same name may still be listed; two live
    /// ones make Single throw.
    /// </summary>
    private static SceneObject Named(TestWorld world, string name) =>
        world.Engine.Objects.Single(o => o.Name == name && !o.IsDestroyed);

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void TheWholeWayFromTheTitleThroughALevelAndBackOutNeedsNoPointer(string device)
    {
        using var world = TitleWorld.Start(levels: 3).Run(2);
        Assert.Equal("startButton", Focused(world));
        Press(world, device, Ask.Confirm);
        RunUntil(world, () => world.Title().CanvasShown == "Level", "START opens the level select");
        world.Run(2);
        Assert.Equal("LevelGrid", Focused(world));
        // The grid is a single stop for the focus and keeps its own selection, so Right moves from
        // level 1 to level 2, which Confirm then starts.
        Press(world, device, Ask.Right);
        Press(world, device, Ask.Confirm);
        RunUntil(world, () => world.Engine.ActiveScene == SceneNames.Game, "the selected level starts");
        Assert.Equal(2, Settings.control!.Level);
        world.Run(30);

        Press(world, device, Ask.Pause);
        world.Run(1);
        Assert.True(Named(world, "PausePanel").Active);
        Assert.Equal("ResumeButton", Focused(world));
        Press(world, device, Ask.Down);
        Assert.Equal("RetryButton", Focused(world));
        // The press that moved the focus must not reach the runner as a held direction.
        Assert.Equal("", world.Level.Held());
        Press(world, device, Ask.Confirm);
        // RETRY loads the scene that is already active, so ActiveScene can't show the change; the
        // frame's scene event does.
        RunUntil(world, () => world.Engine.Frame.Events.Contains("scene:Game"), "RETRY loads the level again");
        world.Run(30);

        Press(world, device, Ask.Pause);
        world.Run(1);
        Press(world, device, Ask.Down);
        Press(world, device, Ask.Down);
        Assert.Equal("MenuButton", Focused(world));
        Press(world, device, Ask.Confirm);
        RunUntil(world, () => world.Engine.ActiveScene == SceneNames.Start, "MENU goes back to the title scene");
        world.Run(2);
        // MENU leads to the level select, not to the first title screen, so it takes one step back
        // to get there.
        Assert.Equal("Level", world.Title().CanvasShown);

        Press(world, device, Ask.Back);
        Assert.Equal("Start", world.Title().CanvasShown);
        world.Run(1);
        // On the first screen Back only moves the focus to QUIT. Leaving takes a separate Confirm,
        // so pressing Back once too often doesn't end the game.
        Press(world, device, Ask.Back);
        Assert.Equal("QuitButton", Focused(world));
        Assert.False(world.Engine.QuitRequested, "the way back only points at QUIT");
        Press(world, device, Ask.Confirm);
        Assert.True(world.Engine.QuitRequested);
    }

    [Fact]
    public void TheFrameFollowsTheFocusAndHugsTheFocusedWidget()
    {
        using var world = TitleWorld.Start(levels: 3).Run(2);
        var frame = Navigator(world).Frame!;
        var cw = world.Engine.CanvasWidth;
        // Down and then Up, so the frame has to follow in both directions and return to where it
        // began.
        foreach (var (ask, expected) in new[] { (Ask.Down, "HowToPlayButton"), (Ask.Up, "startButton") })
        {
            Press(world, "keys", ask);
            Assert.Equal(expected, Focused(world));
            Assert.True(frame.ActiveInHierarchy);
            var f = Widget.RectOf(frame, cw);
            var w = Widget.RectOf(Named(world, expected), cw);
            var o = FocusNavigator.FrameOutset;
            // The frame stands out by the same outset on all four sides. The comparison is exact,
            // with no tolerance.
            Assert.Equal((w.X - o, w.Y - o, w.Right + o, w.Top + o), (f.X, f.Y, f.Right, f.Top));
        }
    }

    [Fact]
    public void InPlayThereIsNoFocusAndTheArrowsSteer()
    {
        // The pad style is on because the arrow is to steer the runner here; the same key moves
        // the focus in a menu.
        using var world = new TestWorld(Levels.Simple, ControlInput.PadStyle).Run(2);
        world.Hold("Key:Right", true);
        world.Run(1);
        Assert.Equal("Right", world.Level.Held());
        // The frame object exists during play too and is only inactive, so it can be read without
        // a null check.
        Assert.False(Navigator(world).Frame!.ActiveInHierarchy);
        Assert.False(Navigator(world).IsShowing);
    }

    [Fact]
    public void ThePausePanelsOptionsChangeWithLeftAndRight()
    {
        using var world = new TestWorld(Levels.Simple).Run(2);
        var settings = Settings.control!;
        var size = settings.JoystickSize;
        // The starting values are asserted first, since each later check only means something if
        // the value really changed.
        Assert.Equal((true, ControlsVisibility.Auto, ViewMode.SharpPixels, true), (settings.IsJoystick, settings.Controls, settings.View, settings.AdsOn));
        Press(world, "keys", Ask.Pause);
        world.Run(1);
        // The panel opens on RESUME; three steps down pass RETRY and MENU and reach the first
        // option.
        foreach (var _ in Enumerable.Range(0, 3)) Press(world, "keys", Ask.Down);
        Assert.Equal("JoystickToggle", Focused(world));
        Press(world, "keys", Ask.Right);
        Assert.Equal("ControlPadToggle", Focused(world));
        Press(world, "keys", Ask.Right);
        Assert.False(settings.IsJoystick);

        Press(world, "keys", Ask.Down);
        Assert.Equal("SizeSlider", Focused(world));
        Press(world, "keys", Ask.Right);
        Press(world, "keys", Ask.Right);
        Press(world, "keys", Ask.Left);
        // Two steps right and one left leave one step, and a step is worth 1.
        Assert.Equal(size + 1f, settings.JoystickSize);

        Press(world, "keys", Ask.Down);
        Assert.Equal("ControlsAutoToggle", Focused(world));
        // Within a group of choices, moving sideways also selects: one Right both leaves Auto and
        // sets Always.
        Press(world, "keys", Ask.Right);
        Assert.Equal(ControlsVisibility.Always, settings.Controls);

        Press(world, "keys", Ask.Down);
        Assert.Equal("ViewSharpToggle", Focused(world));
        Press(world, "keys", Ask.Right);
        Assert.Equal(ViewMode.FillWindow, settings.View);

        Press(world, "keys", Ask.Down);
        Assert.Equal("AdsOptionToggle", Focused(world));
        // A lone toggle has no neighbour to move to, so it is switched with Confirm.
        Press(world, "keys", Ask.Confirm);
        Assert.False(settings.AdsOn);

        // Back up the column: a group of choices is one stop, entered at the choice that is on.
        Press(world, "keys", Ask.Up);
        Assert.Equal("ViewFillToggle", Focused(world));
        Press(world, "keys", Ask.Up);
        Assert.Equal("ControlsAlwaysToggle", Focused(world));

        Press(world, "keys", Ask.Back);
        // Closing the panel must set the clock running again and leave no direction held from the
        // keys pressed in the menu.
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
        Assert.False(Named(world, "PausePanel").Active);
        Assert.Equal("", world.Level.Held());
    }

    [Fact]
    public void ThePanelDimsTheWholeScreenAndItsBoxFitsASmallWindow()
    {
        // A small 4:3 window tests the layout where width is scarce. Sizes below are in canvas
        // units, whose height is 1080 whatever the window's.
        using var world = new TestWorld(new[] { Levels.Simple }, width: 640, height: 480).Run(2);
        world.Level.PauseGame();
        world.Run(1);
        var cw = world.Engine.CanvasWidth;
        var dim = Widget.RectOf(Named(world, "PausePanel"), cw);
        Assert.Equal((0f, 0f, cw, 1080f), (dim.X, dim.Y, dim.Width, dim.Height));
        var box = Widget.RectOf(Named(world, "PauseBox"), cw);
        Assert.True(box.Width <= 600f && box.X >= 0 && box.Y >= 0 && box.Top <= 1080f, $"the box {box} fits");
        foreach (var o in Named(world, "PauseBox").SelfAndDescendants())
        {
            // Only widgets that can be operated must lie inside the box; labels and plain
            // containers aren't checked.
            if (o.Widget is not (Button or Toggle or Slider)) continue;
            var r = Widget.RectOf(o, cw);
            Assert.True(r.X >= box.X && r.Right <= box.Right && r.Y >= box.Y && r.Top <= box.Top, $"{o.Name} {r} lies inside the box {box}");
        }
    }

    [Fact]
    public void TheTitlesAdvertisementsToggleHidesAndShowsTheBanner()
    {
        var online = new Quarryhunt.Game.Ads.AdSettings(true, false, "app-1", "banner-1", "full-1");
        using var world = new TestWorld(new[] { Levels.Simple }, startScene: SceneNames.Start, ads: online).Run(3);
        // Read after the world has run, since the static control and its banner are set up by
        // then.
        var ads = Quarryhunt.Game.Ads.AdControl.control!;
        Assert.True(ads.bannerView!.IsVisible);
        // The centre is taken once and used for both presses, so the toggle must stay in place
        // when it is switched.
        var (x, y) = world.WidgetCentre("AdsToggle");
        world.Engine.PointerDown(x, y);
        world.Engine.PointerUp(x, y);
        world.Run(1);
        Assert.False(Settings.control!.AdsOn);
        // The setting and the banner are checked together: the press must change the stored choice
        // and also act on the banner already on screen.
        Assert.True(ads.bannerView.IsHidden);
        world.Engine.PointerDown(x, y);
        world.Engine.PointerUp(x, y);
        world.Run(1);
        Assert.True(Settings.control.AdsOn);
        Assert.False(ads.bannerView.IsHidden);
    }
}
