/*
 * Checks when the on-screen controls are shown under the three settings: Auto fades them out on
 * key or gamepad input and brings them back on a pointer press, Always keeps them, Never hides
 * them. The fade is read as an opacity from 0 to 1 on the level's OnScreenControlsVisibility
 * behaviour, and its effect on the widgets themselves. Input goes through ControlInput.Hold, so
 * keyboard and gamepad share one test.
 */
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Controls;

public class ControlsVisibilityTests
{
    private static OnScreenControlsVisibility Visibility(TestWorld world) =>
        world.Level.Object.GetBehaviour<OnScreenControlsVisibility>()!;

    /// <summary>
    /// Looks at the whole chain of parents, so a control inside a hidden one counts as hidden.
    /// Single throws when no live object, or more than one, has the name.
    /// </summary>
    private static bool Shown(TestWorld world, string name) =>
        world.Engine.Objects.Single(o => o.Name == name && !o.IsDestroyed).ActiveInHierarchy;

    [Theory]
    [InlineData("Key:Right")]
    [InlineData("Pad:DPadRight")]
    [InlineData("Pad:A")]
    public void InAutoAKeyFadesThemOutWithinASecondAndAPointerPressBringsThemBack(string source)
    {
        using var world = new TestWorld(Levels.Simple).Run(2);
        Assert.Equal(ControlsVisibility.Auto, Settings.control!.Controls);
        Assert.Equal(1f, Visibility(world).Opacity);

        world.Hold(source, true);
        // After 20 ticks the fade must be under way but not finished; the 40 further ticks below
        // complete it, although the key is released by then.
        world.Run(20);
        var fading = Visibility(world).Opacity;
        Assert.InRange(fading, 0.01f, 0.99f);
        var stick = world.Level.singleJoystick!;
        Assert.Equal(fading, stick.Opacity);
        var dig = (Button)world.Level.ButtonA!.Widget!;
        // The dig buttons are half transparent at rest, so the fade multiplies their 0.5: an
        // opacity of 0.6 gives an alpha of 0.3.
        Assert.Equal(0.5f * fading, dig.Color.A, 3);
        world.Hold(source, false);
        world.Run(40);
        Assert.Equal(0f, Visibility(world).Opacity);
        Assert.False(Shown(world, "Joystick"));
        Assert.False(Shown(world, "ButtonA"));

        // Anywhere: the controls are not there to be hit.
        world.Engine.PointerDown(600, 600);
        world.Run(1);
        world.Engine.PointerUp(600, 600);
        Assert.Equal(1f, Visibility(world).Opacity);
        Assert.True(Shown(world, "Joystick"));
        Assert.Equal(0.5f, dig.Color.A, 3);
        Assert.Equal(1f, stick.Opacity);
    }

    [Fact]
    public void AlwaysKeepsThemWhateverTheKeys()
    {
        using var world = new TestWorld(Levels.Simple).Run(1);
        Settings.control!.Controls = ControlsVisibility.Always;
        world.Hold("Key:Right", true);
        // Twice the 60 ticks in which Auto hides them completely.
        world.Run(120);
        Assert.Equal(1f, Visibility(world).Opacity);
        Assert.True(Shown(world, "Joystick"));
    }

    [Fact]
    public void NeverHidesThemAndTheyTakeNoClicks()
    {
        using var world = new TestWorld(Levels.Simple, ControlInput.PadStyle).Run(2);
        // Found while the pad is still shown, so that the press below lands exactly where the
        // button was.
        var (x, y) = world.WidgetCentre("RightButton");
        Settings.control!.Controls = ControlsVisibility.Never;
        world.Run(1);
        Assert.False(Shown(world, "ControlPad"));
        world.Engine.PointerDown(x, y);
        world.Run(10);
        // An empty string means that none of the six button flags is up.
        Assert.Equal("", world.Level.Held());
        Assert.False(Shown(world, "ControlPad"), "a pointer press does not bring them back");
        world.Engine.PointerUp(x, y);
        world.Run(1);
    }
}
