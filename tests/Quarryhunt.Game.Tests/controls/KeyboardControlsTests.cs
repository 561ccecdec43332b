/*
 * Holds keys, gamepad buttons, stick positions and on-screen buttons down in a TestWorld and
 * checks which control button the level reports, how keys share the joystick, and when Escape or
 * Start pauses. The tests that need a world build it from a level and a script text, change a
 * source with Hold, and read the level only after Run, because input takes effect in a tick.
 * Held() gives the button's name, or an empty string when none is down. isPause is the start hold,
 * which a new press ends, so the tests also use it to detect presses. The last theory calls
 * StickButton directly.
 */
using System.Numerics;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Input;

namespace Quarryhunt.Game.Tests.Controls;

public class KeyboardControlsTests
{
    /// <summary>
    /// Script text, so a test can append its own timed lines to it directly, as in Pad + "5 Key
    /// D\n". It has to be a constant because InlineData accepts nothing else.
    /// </summary>
    private const string Pad = ControlInput.PadStyle;

    [Theory]
    [InlineData("Key:Up", "Up")]
    [InlineData("Key:W", "Up")]
    [InlineData("Key:Down", "Down")]
    [InlineData("Key:S", "Down")]
    [InlineData("Key:Left", "Left")]
    [InlineData("Key:A", "Left")]
    [InlineData("Key:Right", "Right")]
    [InlineData("Key:D", "Right")]
    [InlineData("Key:Z", "DigLeft")]
    [InlineData("Key:Q", "DigLeft")]
    [InlineData("Key:X", "DigRight")]
    [InlineData("Key:E", "DigRight")]
    [InlineData("Pad:DPadUp", "Up")]
    [InlineData("Pad:DPadDown", "Down")]
    [InlineData("Pad:DPadLeft", "Left")]
    [InlineData("Pad:DPadRight", "Right")]
    [InlineData("Pad:LeftShoulder", "DigLeft")]
    [InlineData("Pad:RightShoulder", "DigRight")]
    [InlineData("Stick:0.9,0.2", "Right")]
    [InlineData("Stick:-0.6,0.1", "Left")]
    [InlineData("Stick:0.3,0.7", "Up")]
    [InlineData("Stick:-0.2,-0.8", "Down")]
    public void ABindingGoingDownPressesItsButtonOnceAndComingUpReleasesIt(string source, string button)
    {
        using var world = new TestWorld(Levels.Simple, Pad).Run(2);
        var level = world.Level;

        world.Hold(source, true);
        world.Run(1);
        Assert.Equal(button, level.Held());
        // The start hold has ended, so a real press arrived and not just a held state.
        Assert.False(level.isPause);

        // A resume puts the start hold back on; a second press while still held would end it.
        level.ResumeGame();
        world.Run(5);
        Assert.Equal(button, level.Held());
        Assert.True(level.isPause);

        world.Hold(source, false);
        world.Run(1);
        Assert.Equal("", level.Held());
        // Still on hold after the release: coming up must not count as a press.
        Assert.True(level.isPause);
    }

    /// <summary>
    /// The first two sticks stay inside the dead zone: 0.3,0.3 has a length of about 0.42, and
    /// 0.45,0 one of 0.45. The third is well outside it, at about 0.85, but its axes are equal, so
    /// neither dominates. The two keys are bound to no button.
    /// </summary>
    [Theory]
    [InlineData("Stick:0.3,0.3")]
    [InlineData("Stick:0.45,0")]
    [InlineData("Stick:0.6,-0.6")]
    [InlineData("Key:R")]
    [InlineData("Key:Space")]
    public void ACentredStickOrAnUnboundKeyPressesNothing(string source)
    {
        using var world = new TestWorld(Levels.Simple, Pad).Run(2);
        var start = world.RunnerPosition();

        world.Hold(source, true);
        world.Run(10);

        Assert.Equal("", world.Level.Held());
        // The start hold is the stricter check: a press that came and went within the ten ticks
        // would leave Held() empty but would have ended the hold.
        Assert.True(world.Level.isPause);
        Assert.Equal(start, world.RunnerPosition());
    }

    /// <summary>
    /// The pairs cross devices on purpose: two keys, key and pad, pad and stick, and an on-screen
    /// button in either position. A button therefore has to stay down for as long as one of its
    /// sources is down, whichever device that is.
    /// </summary>
    [Theory]
    [InlineData("Key:Right", "Key:D")]
    [InlineData("Key:D", "Pad:DPadRight")]
    [InlineData("Pad:DPadRight", "Stick:1,0")]
    [InlineData("Key:Right", "Pointer:RightButton")]
    [InlineData("Pointer:RightButton", "Key:Right")]
    [InlineData("Key:X", "Pad:RightShoulder")]
    [InlineData("Pointer:ButtonB", "Key:E")]
    public void TwoSourcesOfOneButtonPressWithTheFirstAndReleaseWithTheLast(string first, string second)
    {
        using var world = new TestWorld(Levels.Simple, Pad).Run(2);
        var level = world.Level;

        world.Hold(first, true);
        world.Run(1);
        var button = level.Held();
        // The expected name is read from the level and not given in the data, so it must be
        // checked here; with an empty name the later comparison after the first release would
        // prove nothing.
        Assert.NotEqual("", button);
        // Puts the start hold back, so that a second press would show up as isPause turning false.
        level.ResumeGame();

        world.Hold(second, true);
        world.Run(1);
        Assert.True(level.isPause, "the second source pressed again");

        world.Hold(first, false);
        world.Run(1);
        Assert.Equal(button, level.Held());

        world.Hold(second, false);
        world.Run(1);
        Assert.Equal("", level.Held());
    }

    [Fact]
    public void AScriptedKeyIsAPressForOneTick()
    {
        // The script's number is the tick: after four ticks nothing is held, the fifth presses D,
        // and the sixth releases it.
        using var world = new TestWorld(Levels.Simple, Pad + "5 Key D\n").Run(4);
        Assert.Equal("", world.Level.Held());
        world.Run(1);
        Assert.Equal("Right", world.Level.Held());
        world.Run(1);
        Assert.Equal("", world.Level.Held());
        // The one-tick press was enough to end the start hold, and its release did not bring the
        // hold back.
        Assert.False(world.Level.isPause);
    }

    [Fact]
    public void AKeyHeldThroughARetryWaitsForANewPress()
    {
        using var world = new TestWorld(Levels.Simple, Pad).Run(2);
        world.Hold("Key:Right", true);
        world.Hold("Pad:RightShoulder", true);
        world.Run(1);
        // Reloads while both sources are still physically down, which is the state under test.
        world.Level.Reload();
        world.Run(2);
        // Taken after the reload has run, since the level starts over and an earlier position
        // could not be compared.
        var start = world.RunnerPosition();
        world.Run(20);
        Assert.Equal("", world.Level.Held());
        Assert.True(world.Level.isPause);
        Assert.Equal(start, world.RunnerPosition());

        world.Hold("Key:Right", false);
        world.Run(1);
        world.Hold("Key:Right", true);
        world.Run(1);
        // The right shoulder was not let go, yet only Right is held: a source carried through the
        // reload stays ignored until it is itself released and pressed again.
        Assert.Equal("Right", world.Level.Held());
        Assert.NotEqual(start, world.RunnerPosition());
    }

    [Theory]
    [InlineData("")]
    [InlineData(Pad)]
    public void AKeyEndsTheStartHoldAndTheRunnerMovesInThatTick(string style)
    {
        // Thirty ticks without input show that time alone does not end the start hold. An empty
        // style leaves the joystick as the control, so both styles are covered.
        using var world = new TestWorld(Levels.Simple, style).Run(30);
        var x = world.RunnerPosition().X;
        Assert.True(world.Level.isPause);

        world.Hold("Key:Right", true);
        world.Run(1);

        Assert.False(world.Level.isPause);
        Assert.Equal(ActorAction.Right, world.RunnerLogic().keyAction);
        // Only one tick has run since the key went down, so ending the hold and taking the first
        // step must share it; a press used up by ending the hold would leave x unchanged.
        Assert.True(world.RunnerPosition().X > x, $"the runner stayed at x = {x}");
    }

    [Fact]
    public void InJoystickStyleKeysSteerTheJoystickInThePadsOrderAndLetItGo()
    {
        using var world = new TestWorld(Levels.Simple).Run(2);
        var stick = world.Level.singleJoystick!;

        world.Hold("Key:Right", true);
        world.Run(1);
        Assert.Equal(new Vector3(1, 0, 0), stick.Direction);
        // Held() names the direction in joystick style too, although it is the joystick that
        // carries it.
        Assert.Equal("Right", world.Level.Held());

        // The pad's order: a vertical key beats a horizontal one, so no diagonal stop.
        world.Hold("Pad:DPadUp", true);
        world.Run(1);
        // Key:Right is still down here, so the exact vector shows that the vertical key replaces
        // the horizontal one instead of adding to it.
        Assert.Equal(new Vector3(0, 1, 0), stick.Direction);
        Assert.Equal(ActorAction.Up, world.RunnerLogic().keyAction);

        world.Hold("Pad:DPadUp", false);
        world.Hold("Key:Right", false);
        world.Run(1);
        // With both sources up the keys must put the joystick back to zero themselves, or the
        // runner would keep going.
        Assert.Equal(Vector3.Zero, stick.Direction);
        Assert.Equal(ActorAction.Stop, world.RunnerLogic().keyAction);
    }

    [Fact]
    public void APointerOnTheJoystickOrAScriptedDirectionIsNotTakenOver()
    {
        // Three owners compete for one joystick: the pointer, the key and, from tick 20, the
        // script.
        using var world = new TestWorld(Levels.Simple, "20 Joystick -0.5 0\n").Run(2);
        var stick = world.Level.singleJoystick!;
        var (cx, cy) = world.WidgetCentre("Joystick");

        // The pointer pulls right while the key asks for left, so the sign of X tells which of
        // them is in control.
        world.Engine.PointerDown(cx + 60, cy);
        world.Hold("Key:Left", true);
        world.Run(1);
        Assert.True(stick.Direction.X > 0, $"the key took the joystick from the pointer: {stick.Direction}");

        world.Engine.PointerUp(cx + 60, cy);
        world.Run(1);
        // The key was down all along; it takes over in the tick after the pointer lets go, without
        // a new press.
        Assert.Equal(new Vector3(-1, 0, 0), stick.Direction);

        world.Hold("Key:Left", false);
        // Four ticks have run, so this reaches tick 21, just past the scripted direction. The key
        // came up in tick 5 and its reset to zero is long over.
        world.Run(17);
        Assert.Equal(new Vector3(-0.5f, 0, 0), stick.Direction);
        world.Run(5);
        // Five more ticks with no key down: idle keys must not keep writing zero over a direction
        // they did not set.
        Assert.Equal(new Vector3(-0.5f, 0, 0), stick.Direction);
    }

    [Fact]
    public void SwitchingStyleInMidHoldMovesTheKeysBetweenJoystickAndPad()
    {
        using var world = new TestWorld(Levels.Simple, Pad + "10 Style Joystick\n20 Style Pad\n").Run(2);
        var stick = world.Level.singleJoystick!;
        world.Hold("Key:Down", true);
        world.Run(1);
        // In pad style the key presses the pad's button and leaves the joystick alone.
        Assert.Equal(Vector3.Zero, stick.Direction);

        // Reaches tick 10, where the style changes; the next run reaches tick 20, where it changes
        // back. The key stays down across both, so the direction has to move over without a new
        // press.
        world.Run(7);
        Assert.Equal(new Vector3(0, -1, 0), stick.Direction);
        world.Run(10);
        Assert.Equal(Vector3.Zero, stick.Direction);
        Assert.Equal("Down", world.Level.Held());
        Assert.Equal(ActorAction.Down, world.RunnerLogic().keyAction);
    }

    [Theory]
    [InlineData("Key:Escape")]
    [InlineData("Pad:Start")]
    public void EscapeOrStartPausesAndResumes(string source)
    {
        // The script is empty and the start hold is still on, so pausing has to work before the
        // first move as well.
        using var world = new TestWorld(Levels.Simple).Run(30);
        var level = world.Level;
        var panel = PausePanel(world);

        Press(world, source);
        Assert.True(level.isStopControl);
        Assert.Equal(0f, world.Engine.Clock.TimeScale);
        Assert.True(panel.Active);

        // The source is already up again, so the panel must stay open through these ticks until a
        // second press closes it.
        world.Run(10);
        Assert.True(panel.Active, "one press paused and resumed");
        Press(world, source);
        Assert.False(level.isStopControl);
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
        // Resuming gives the player the start hold again instead of letting the level run on at
        // once.
        Assert.True(level.isPause);
        Assert.False(panel.Active);
    }

    [Fact]
    public void EscapeFromAScriptPausesAsTheKeyDoes()
    {
        // The two runs end at ticks 35 and 45, each five ticks after a scripted Escape, so the
        // first finds the game paused and the second finds it resumed.
        using var world = new TestWorld(Levels.Simple, "30 Key Escape\n40 Key Escape\n").Run(35);
        Assert.Equal(0f, world.Engine.Clock.TimeScale);
        world.Run(10);
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
        Assert.True(world.Level.isPause);
    }

    [Fact]
    public void EscapeDoesNothingWhileTheRunnerHasLostControl()
    {
        using var world = new TestWorld(Levels.Simple).Run(30);
        // Pausing sets this flag too, but here it is set without stopping the clock. Escape must
        // tell the two apart, or it would treat the level as paused and hand control back.
        world.Level.isStopControl = true;
        Press(world, "Key:Escape");
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
        Assert.True(world.Level.isStopControl);
        Assert.False(PausePanel(world).Active);
    }

    /// <summary>
    /// Searches the engine's object list because Engine.Find sees only what is shown, and the panel
    /// is hidden while the game runs. Single also fails if two live panels exist.
    /// </summary>
    private static Platform.Scenes.SceneObject PausePanel(TestWorld world) =>
        world.Engine.Objects.Single(o => o.Name == "PausePanel" && !o.IsDestroyed);

    /// <summary>
    /// A full press and release, with a tick after each half. Without the second tick the next call
    /// could not be seen as a new press.
    /// </summary>
    private static void Press(TestWorld world, string source)
    {
        world.Hold(source, true);
        world.Run(1);
        world.Hold(source, false);
        world.Run(1);
    }

    /// <summary>
    /// The dead zone is measured on the stick's length and starts at exactly 0.5: 0.49 along one
    /// axis gives -1, while -0.4,0.35 has a length of about 0.53 and gives Left, though neither
    /// axis reaches 0.5. Past it the larger axis wins, so 0.4,-0.41 is Down by a hair, and equal
    /// axes give -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1)]
    [InlineData(0.49f, 0f, -1)]
    [InlineData(0.5f, 0f, (int)ControlButton.Right)]
    [InlineData(-0.4f, 0.35f, (int)ControlButton.Left)]
    [InlineData(0.4f, -0.41f, (int)ControlButton.Down)]
    [InlineData(0.6f, 0.6f, -1)]
    public void TheStickPointsAtTheDominantAxisPastTheDeadZone(float x, float y, int expected) =>
        Assert.Equal(expected, KeyboardControls.StickButton(new Vector2(x, y)));
}
