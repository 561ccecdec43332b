/*
 * Checks the on-screen buttons and joystick through real pointer input in a TestWorld. The control
 * style comes from the script or from the settings, and decides whether the joystick or the
 * direction pad is active, while the dig buttons serve both. The tests run the world to the tick
 * where a style applies before they look at the controls.
 */
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Controls;

public class OnScreenControlsTests
{
    /// <summary>
    /// The dig buttons appear with both styles; the direction buttons only with the pad, the one
    /// style that shows them.
    /// </summary>
    [Theory]
    [InlineData(ControlInput.PadStyle, "UpButton", "Up")]
    [InlineData(ControlInput.PadStyle, "DownButton", "Down")]
    [InlineData(ControlInput.PadStyle, "LeftButton", "Left")]
    [InlineData(ControlInput.PadStyle, "RightButton", "Right")]
    [InlineData(ControlInput.PadStyle, "ButtonA", "DigLeft")]
    [InlineData(ControlInput.PadStyle, "ButtonB", "DigRight")]
    [InlineData("", "ButtonA", "DigLeft")]
    [InlineData("", "ButtonB", "DigRight")]
    public void EachButtonPressesAndReleasesItsHandler(string style, string widget, string button)
    {
        using var world = new TestWorld(Levels.Simple, style).Run(2);

        world.Hold("Pointer:" + widget, true);
        world.Run(3);
        Assert.Equal(button, world.Level.Held());
        Assert.False(world.Level.isPause);

        world.Hold("Pointer:" + widget, false);
        world.Run(1);
        Assert.Equal("", world.Level.Held());
    }

    [Fact]
    public void OnlyTheChosenStyleShowsAndAStyleEventSwapsThem()
    {
        // The runs below stop at ticks 10 and 20, so each swap is checked in the tick of its own
        // event.
        using var world = new TestWorld(Levels.Simple, "10 Style Pad\n20 Style Joystick\n").Run(2);
        var level = world.Level;
        Assert.Same(level.singleJoystick, level.Joystick!.Widget);
        Assert.True(level.Joystick.Active);
        Assert.False(level.ControlPad!.Active);

        world.Run(8);
        Assert.False(level.Joystick.Active);
        Assert.True(level.ControlPad.Active);
        world.Run(10);
        Assert.True(level.Joystick.Active);
        Assert.False(level.ControlPad.Active);

        // Both dig buttons show in either style, and every control lets the playfield through.
        Assert.True(level.ButtonA!.ActiveInHierarchy && level.ButtonB!.ActiveInHierarchy);
        // Picks the dig buttons by object and the direction buttons by their parent, which gives 2
        // + 4 = 6.
        var buttons = world.Engine.Objects.Select(o => o.Widget).OfType<Button>()
            .Where(b => b.Object == level.ButtonA || b.Object == level.ButtonB || b.Object.Parent == level.ControlPad).ToList();
        Assert.Equal(6, buttons.Count);
        Assert.All(buttons, b => Assert.Equal(0.5f, b.Color.A));
    }

    [Fact]
    public void InJoystickStyleAPressWhereThePadWouldBeReachesTheJoystick()
    {
        // The pad has to be showing first so that its button can be located; the style is then
        // switched in the settings, and the same point is pressed.
        using var world = new TestWorld(Levels.Simple, "1 Style Pad\n").Run(2);
        var (x, y) = world.WidgetCentre("RightButton");
        Quarryhunt.Game.Menus.Settings.control!.IsJoystick = true;
        world.Run(1);

        world.Engine.PointerDown(x, y);
        world.Run(1);
        // The hidden button must not catch the press. Its point lies right of the joystick's
        // centre, hence the positive X below.
        Assert.Equal("", world.Level.Held());
        Assert.True(world.Level.singleJoystick!.Direction.X > 0.5f);
        Assert.False(world.Level.isPause);
    }
}
