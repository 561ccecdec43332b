/*
 * Checks where the on-screen joystick, button pad and dig buttons are placed, how large they are,
 * and how the player switches between joystick and pad. Each test builds a TestWorld, optionally
 * with a script of timed Style and Size events, runs some ticks and then reads the level's widgets
 * and the static Settings.control. Pointer calls and changed settings are followed by a Run before
 * their effect is checked, because the controls respond during a tick. Positions are in canvas
 * units, as returned by RectOf and WidgetCentre.
 */
using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Controls;

public class ControlLayoutTests
{
    /// <summary>
    /// The canvas width is passed in because an object's rectangle is worked out against the
    /// current canvas, which differs with the window's shape.
    /// </summary>
    private static ScreenRect RectOf(TestWorld world, Platform.Scenes.SceneObject o) => Widget.RectOf(o, world.Engine.CanvasWidth);

    /// <summary>
    /// The scale is the size divided by 10, so 12 gives 1.2. A size of 40 is held at the slider's
    /// upper end, 14, and gives 1.4.
    /// </summary>
    [Theory]
    [InlineData("", 12f, 1.2f)]          // the default on a 1280 x 720 screen
    [InlineData("1 Size 10\n", 10f, 1f)]
    [InlineData("1 Size 8\n", 8f, 0.8f)]
    [InlineData("1 Size 40\n", 14f, 1.4f)] // as far as the slider goes
    public void BothControlsAreScaledAboutTheirLowerLeftCorner30UnitsFromTheAnchor(string script, float size, float scale)
    {
        using var world = new TestWorld(Levels.Simple, script).Run(2);
        var level = world.Level;
        Assert.Equal(size, Settings.control!.JoystickSize);
        Assert.Equal(size, level.SizeSlider!.Value);
        // Both controls are checked although one of them is hidden by the current style: they
        // share one size and one corner.
        foreach (var control in new[] { level.Joystick!, level.ControlPad! })
        {
            Assert.Equal(new System.Numerics.Vector2(scale, scale), control.Rect!.Scale);
            var r = RectOf(world, control);
            Assert.Equal(30f, r.X, 3);
            Assert.Equal(30f, r.Y, 3);
            Assert.Equal(ControlsLayout.StickSize * scale, r.Width, 3);
            Assert.Equal(ControlsLayout.StickSize * scale, r.Height, 3);
        }
    }

    /// <summary>
    /// On a 1344 × 900 view (the frame at three times), bars of 300 pixels each side, as a 16:9
    /// window has, are too narrow for the controls; 608, as at 2560 × 1080, take them off the field.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(300f, false)]
    [InlineData(608f, true)]
    public void InAWideWindowTheControlsSitInTheBarsBesideTheField(float sideMargin, bool beside)
    {
        using var world = new TestWorld(new[] { Levels.Simple }, width: 1344, height: 900).Run(1);
        // The margin is set in screen pixels after the level is up, so the layout has to follow a
        // change while running; CanvasSideMargin below gives the same room in canvas units.
        world.Engine.Screen.SideMargin = sideMargin;
        world.Run(2);
        var (canvas, room) = (world.Engine.CanvasWidth, world.Engine.CanvasSideMargin);
        var level = world.Level;
        var stick = RectOf(world, level.Joystick!);
        var pad = RectOf(world, level.ControlPad!);
        var digs = new[] { RectOf(world, level.ButtonA!), RectOf(world, level.ButtonB!) };
        if (beside)
        {
            // The canvas runs from 0 to its width, so the left bar has negative x, down to -room,
            // and the right bar lies beyond canvas.
            foreach (var left in new[] { stick, pad }) Assert.True(left.X >= -room && left.X + left.Width <= 0f, $"{left} beside the left edge");
            foreach (var right in digs) Assert.True(right.X >= canvas && right.X + right.Width <= canvas + room, $"{right} beside the right edge");
        }
        else
        {
            Assert.Equal((30f, 30f), (stick.X, pad.X));
            foreach (var right in digs) Assert.True(right.X > 0 && right.X + right.Width <= canvas, $"{right} over the field");
        }

        // The joystick answers where it is drawn.
        var half = stick.Width / 2f;
        // The touch is three quarters of the half-width to the right of the centre, so X must read
        // 0.75. If only the drawing had moved into the bar, this would fail.
        world.Engine.PointerDown(stick.X + half + 0.75f * half, stick.Y + half);
        world.Run(1);
        Assert.Equal(0.75f, level.singleJoystick!.Direction.X, 3);
    }

    [Fact]
    public void TheJoystickMeasuresTouchesAgainstItsNewSizeAfterTheSliderMoves()
    {
        using var world = new TestWorld(Levels.Simple, "1 Size 8\n").Run(2);
        // Size 8: the joystick spans 0.8 of its designed width from x = 30; a touch three quarters
        // of the way from its centre to its right edge, level with the centre.
        var half = ControlsLayout.StickSize * 0.8f / 2f;
        world.Engine.PointerDown(30f + half + 0.75f * half, 30f + half);
        world.Run(1);
        Assert.Equal(0.75f, world.Level.singleJoystick!.Direction.X, 3);
    }

    [Fact]
    public void AStyleEventGoesThroughTheTogglesWhichStayAnExclusivePair()
    {
        // Frames count from 1 and the runs stop at 2, 5 and 10, so each change is checked right
        // after the tick that delivers it.
        using var world = new TestWorld(Levels.Simple, "5 Style Pad\n10 Style Joystick\n").Run(2);
        var level = world.Level;
        Assert.Equal((true, false), (level.JoystickToggle!.IsOn, level.ControlPadToggle!.IsOn));

        world.Run(3);
        Assert.Equal((false, true), (level.JoystickToggle.IsOn, level.ControlPadToggle.IsOn));
        Assert.False(Settings.control!.IsJoystick);
        Assert.Equal((false, true), (level.Joystick!.Active, level.ControlPad!.Active));

        world.Run(5);
        Assert.Equal((true, false), (level.JoystickToggle.IsOn, level.ControlPadToggle.IsOn));
        Assert.True(Settings.control.IsJoystick);
        Assert.Equal((true, false), (level.Joystick.Active, level.ControlPad.Active));
    }

    [Fact]
    public void ClickingTheTogglesInThePausePanelSwitchesTheStyle()
    {
        using var world = new TestWorld(Levels.Simple).Run(2);
        // The toggles are in the pause panel, so the game is paused first and a tick passes before
        // the clicks.
        world.Level.PauseGame();
        world.Run(1);

        Click(world, "ControlPadToggle");
        Assert.False(Settings.control!.IsJoystick);
        Assert.True(world.Level.ControlPad!.Active);

        // The pad toggle is on: clicking it again keeps the pad style.
        Click(world, "ControlPadToggle");
        Assert.False(Settings.control.IsJoystick);

        Click(world, "JoystickToggle");
        Assert.True(Settings.control.IsJoystick);
        Assert.Equal((true, false), (world.Level.Joystick!.Active, world.Level.ControlPad.Active));
    }

    [Fact]
    public void DraggingTheSizeSliderResizesTheControlsAsItGoes()
    {
        using var world = new TestWorld(Levels.Simple).Run(2);
        world.Level.PauseGame();
        world.Run(1);
        // Taken before the drag; the pointer then presses the left end of the track and is moved
        // to its middle.
        var track = RectOf(world, world.Level.SizeSlider!.Object);
        world.Engine.PointerDown(track.X, track.Y + track.Height / 2);
        world.Run(1);
        // The left end is the slider's minimum, 6; with a maximum of 14 the middle is (6 + 14) / 2
        // = 10.
        Assert.Equal(6f, Settings.control!.JoystickSize);
        // The button is still down here, so the size must be applied during the drag and not on
        // release.
        Assert.Equal(ControlsLayout.StickSize * 0.6f, RectOf(world, world.Level.ControlPad!).Width, 3);
        world.Engine.PointerMove(track.X + track.Width / 2, track.Y + track.Height / 2);
        world.Engine.PointerUp(track.X + track.Width / 2, track.Y + track.Height / 2);
        world.Run(1);
        Assert.Equal(10f, Settings.control.JoystickSize);
        Assert.Equal(ControlsLayout.StickSize, RectOf(world, world.Level.Joystick!).Width, 3);
    }

    [Fact]
    public void BothDigButtonsTakeTheFirstOnesColourHalfTransparentWhenTheLevelStarts()
    {
        using var world = new TestWorld(Levels.Simple);
        var gold = new Rgba(1f, 0.8f, 0.1f, 1f);
        // Before the controller's start: as the scene would have configured the two buttons.
        world.Engine.Delivering += frame =>
        {
            // Acts on the first frame only. The second button is made red so that finding gold on
            // it later shows the colour was taken from the first.
            if (frame != 1) return;
            ((Button)world.Level.ButtonA!.Widget!).Color = gold;
            ((Button)world.Level.ButtonB!.Widget!).Color = new Rgba(1f, 0f, 0f, 1f);
        };
        world.Run(2);
        // Only the alpha changes, from 1 to 0.5; red, green and blue stay as set.
        Assert.Equal(gold.WithAlpha(0.5f), ((Button)world.Level.ButtonA!.Widget!).Color);
        Assert.Equal(gold.WithAlpha(0.5f), ((Button)world.Level.ButtonB!.Widget!).Color);
    }

    [Fact]
    public void StyleAndSizeHoldForTheNextLevel()
    {
        using var world = new TestWorld(Levels.Simple, "1 Style Pad\n1 Size 8\n").Run(2);
        world.Level.Reload();
        world.Run(2);
        // Fetched again after Reload, so that the checks look at the new level's widgets and not
        // at those of the old one.
        var level = world.Level;
        Assert.Equal((false, true), (level.Joystick!.Active, level.ControlPad!.Active));
        Assert.Equal((false, true), (level.JoystickToggle!.IsOn, level.ControlPadToggle!.IsOn));
        Assert.Equal(8f, level.SizeSlider!.Value);
        Assert.Equal(ControlsLayout.StickSize * 0.8f, RectOf(world, level.ControlPad).Width, 3);
    }

    [Fact]
    public void TheStyleKeepersHideTheirObjectButNeverShowItAgain()
    {
        using var world = new TestWorld(Levels.Simple).Run(1);
        var stickOnly = world.Engine.CreateEmpty("StickHint");
        stickOnly.AddBehaviour(new JoystickStyleOnly());
        var padOnly = world.Engine.CreateEmpty("PadHint");
        padOnly.AddBehaviour(new PadStyleOnly());
        world.Run(2);
        Assert.Equal((true, false), (stickOnly.Active, padOnly.Active));

        // The setting is changed directly, without the toggles, so the keepers have to notice it
        // themselves in their next tick.
        Settings.control!.IsJoystick = false;
        world.Run(1);
        // The joystick hint is now hidden too, while the pad hint stays hidden although its style
        // is the current one.
        Assert.Equal((false, false), (stickOnly.Active, padOnly.Active));
    }

    [Fact]
    public void SwitchingToThePadWhileTheJoystickIsHeldHidesItAndTheRunnerReadsThePadNextTick()
    {
        using var world = new TestWorld(Levels.Simple).Run(2);
        var (x, y) = world.WidgetCentre("Joystick");
        // A point 100 units right of the centre, held down through the style change below.
        world.Engine.PointerDown(x + 100, y);
        world.Run(3);
        Assert.Equal(Runners.ActorAction.Right, world.RunnerLogic().keyAction);

        // Delivered between ticks, straight to the engine, so the joystick must be hidden at once,
        // before another Run.
        ScriptedInput.Deliver(world.Engine, new InputEvent(world.Session.Frame, "Style", ["Pad"], 1));
        Assert.False(world.Level.Joystick!.Active);
        world.Run(1);
        // The pointer is still down, but no pad button is pressed, so the runner stops instead of
        // keeping the joystick's last direction.
        Assert.Equal(Runners.ActorAction.Stop, world.RunnerLogic().keyAction);
        world.Engine.PointerUp(x + 100, y);
        world.Run(1);
        // The release must still reach the joystick although it is hidden; otherwise it would
        // count as touched when shown again.
        Assert.False(world.Level.singleJoystick!.IsTouched);
    }

    /// <summary>
    /// Press and release come in the same tick, and the tick run afterwards lets the game act on
    /// the click.
    /// </summary>
    private static void Click(TestWorld world, string name)
    {
        var (x, y) = world.WidgetCentre(name);
        world.Engine.PointerDown(x, y);
        world.Engine.PointerUp(x, y);
        world.Run(1);
    }
}
