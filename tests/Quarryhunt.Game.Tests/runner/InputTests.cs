/*
 * Checks how button and joystick input becomes the runner's key action, and how the start hold
 * (isPause) waits for that input. Input reaches a world in two ways: as script lines of the form
 * "tick event", played while the world runs, or as direct calls on the level between ticks, which
 * the next tick sees. The RunnerKit.Pad line sets the pad style on tick 1; without it the tests
 * steer by the joystick that Stick() supplies. Falling is used where the chosen action is read,
 * Standing where the runner's place or the hold matters.
 */
using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Runner;

public class InputTests
{
    /// <summary>A runner falling the whole height of the level: it keeps the key action it selects.</summary>
    private static readonly string Falling = Levels.Draw("  &");

    /// <summary>A runner on a floor with a guard far off along it.</summary>
    private static readonly string Standing = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &                     0", "############################");

    /// <summary>
    /// Puts the whole list on tick 2 in the order given, so "A B" becomes one line "2 A" and a
    /// second line "2 B", and both count before that tick's action is chosen. An empty list gives
    /// no lines.
    /// </summary>
    private static string Presses(string buttons) =>
        string.Concat(buttons.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(b => $"2 {b}\n"));

    /// <summary>Up beats down, left beats right, vertical beats horizontal; dig left beats dig right beats any direction.</summary>
    [Theory]
    [InlineData("", ActorAction.Stop)]
    [InlineData("RightButtonDown", ActorAction.Right)]
    [InlineData("UpButtonDown DownButtonDown", ActorAction.Up)]
    [InlineData("RightButtonDown LeftButtonDown", ActorAction.Left)]
    [InlineData("RightButtonDown UpButtonDown", ActorAction.Up)]
    [InlineData("LeftButtonDown DownButtonDown", ActorAction.Down)]
    [InlineData("RightButtonDown DigRightDown", ActorAction.DigRight)]
    [InlineData("DigRightDown DigLeftDown", ActorAction.DigLeft)]
    [InlineData("UpButtonDown DigRightDown", ActorAction.DigRight)]
    [InlineData("DownButtonDown DownButtonUp LeftButtonDown", ActorAction.Left)]
    public void PadStyleChoosesTheKeyAction(string buttons, ActorAction expected)
    {
        // Two ticks are needed: the first sets the pad style and the second takes the presses.
        using var world = new TestWorld(Falling, RunnerKit.Pad + Presses(buttons)).Run(2);
        Assert.Equal(expected, world.Runner().keyAction);
        // A held button gives its token every tick.
        world.Run(5);
        Assert.Equal(expected, world.Runner().keyAction);
        // The joystick path logs its "x,y" pair, as the joystick test below checks, so a line with
        // a comma would mean the stick was read in pad style.
        Assert.DoesNotContain(world.Engine.Frame.Log, l => l.Contains(','));
    }

    /// <summary>The dominant axis wins, strictly, with no dead zone; the centre and the diagonals stop.</summary>
    [Theory]
    [InlineData(0.01f, 0f, ActorAction.Right)]
    [InlineData(-0.01f, 0f, ActorAction.Left)]
    [InlineData(0f, 0.01f, ActorAction.Up)]
    [InlineData(0f, -0.01f, ActorAction.Down)]
    [InlineData(0.5f, 0.5f, ActorAction.Stop)]
    [InlineData(-0.3f, 0.3f, ActorAction.Stop)]
    [InlineData(0.6f, -0.61f, ActorAction.Down)]
    [InlineData(-0.7f, 0.69f, ActorAction.Left)]
    [InlineData(0f, 0f, ActorAction.Stop)]
    public void TheJoystickChoosesTheDominantAxis(float x, float y, ActorAction expected)
    {
        // The token rule is checked by itself first, then the same pair goes through a running
        // level, so a failure shows whether the rule or the wiring broke.
        Assert.Equal(expected, LevelData.JoystickToken(x, y));
        using var world = new TestWorld(Falling).Run(1);
        world.Stick().SetDirection(x, y);
        world.Run(1);
        Assert.Equal(expected, world.Runner().keyAction);
        Assert.Equal((x, y, 0f), (world.Level.LastJoystickInput.X, world.Level.LastJoystickInput.Y, world.Level.LastJoystickInput.Z));
        // Invariant formatting keeps the expected text at "0.01,0" on a machine whose culture
        // writes decimals with a comma.
        Assert.Contains(FormattableString.Invariant($"{x},{y}"), world.Engine.Frame.Log);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    public void AJoystickOnADiagonalOrAtRestKeepsTheStartHold(float x, float y)
    {
        using var world = new TestWorld(Standing).Run(1);
        world.Stick().SetDirection(x, y);
        world.Run(30);
        Assert.True(world.Level.isPause);
        Assert.Equal((2, 14, 0, 0), world.At());
    }

    [Fact]
    public void AJoystickDirectionReleasesTheHoldAndMovesTheRunnerInTheSameTick()
    {
        using var world = new TestWorld(Standing, "2 Joystick 0.01 0\n3 Joystick 0 0\n").Run(1);
        // The joystick has to exist before tick 2, when the script first moves it.
        world.Stick();
        world.Run(1);
        Assert.False(world.Level.isPause);
        // A tilt of 0.01 gives the same step of 4 hundredths as a pressed button.
        Assert.Equal((2, 14, 4, 0), world.At());
        world.Run(1);
        Assert.Equal(ActorAction.Stop, world.Runner().keyAction);
        // Centring the stick on tick 3 stops the runner where it is, at offset 4, without taking
        // it back to the cell's centre.
        Assert.Equal((2, 14, 4, 0), world.At());
    }

    [Fact]
    public void InJoystickStyleTheDirectionButtonsDoNothingButTheDigButtonsApply()
    {
        using var world = new TestWorld(Falling).Run(1);
        world.Stick().SetDirection(0f, 0.9f);
        world.Level.RightButtonDown();
        world.Run(1);
        Assert.Equal(ActorAction.Up, world.Runner().keyAction);
        // The stick still points up here, so the dig button has to win over it.
        world.Level.DigLeftDown();
        world.Run(1);
        Assert.Equal(ActorAction.DigLeft, world.Runner().keyAction);
    }

    [Fact]
    public void NothingMovesUntilTheFirstInput()
    {
        using var world = new TestWorld(Standing, RunnerKit.Pad).Run(1);
        var guard = world.Level.guardobjects[0];
        var guardAt = guard.Position;
        world.Run(120);
        Assert.True(world.Level.isPause);
        Assert.Equal((2, 14, 0, 0), world.At());
        Assert.Equal(guardAt, guard.Position);
        world.Level.RightButtonDown();
        // The press itself clears the hold, before another tick has run.
        Assert.False(world.Level.isPause);
        world.Run(1);
        Assert.Equal((2, 14, 4, 0), world.At());
        world.Run(5);
        Assert.NotEqual(guardAt, guard.Position);
    }

    [Fact]
    public void AReleaseAloneKeepsTheHoldAndAPressAndReleaseOfDigEndsIt()
    {
        using var world = new TestWorld(Standing, RunnerKit.Pad + "2 RightButtonUp\n2 DigLeftUp\n").Run(30);
        Assert.True(world.Level.isPause);
        Assert.False(world.Level.isRightButtonPress);
        // Both calls fall between two ticks: the press ends the hold at once, and the release does
        // not arm it again.
        world.Level.DigRightDown();
        world.Level.DigRightUp();
        Assert.False(world.Level.isPause);
        world.Run(1);
        // No dig was made: the button was up again by the time the runner looked.
        Assert.False(world.Level.isDigging);
        Assert.Equal((ActorAction.Stop, ActorAction.Stop), (world.Runner().keyAction, world.Runner().RunnerAction));
    }

    [Fact]
    public void ResumingArmsTheHoldAgain()
    {
        using var world = new TestWorld(Standing, RunnerKit.Pad + "2 RightButtonDown\n").Run(6);
        var at = world.At();
        // Pressed on tick 2 and run to tick 6, the runner has made five steps of 4.
        Assert.Equal(20, at.Xo);
        world.Level.PauseGame();
        world.Run(10);
        world.Level.ResumeGame();
        world.Run(20);
        // Right is still held, but nothing moves until the next press.
        Assert.Equal(at, world.At());
        Assert.True(world.Level.isPause);
        // This short press serves to end the hold. With up released again, it is the right button,
        // held since tick 2, that moves the runner.
        world.Level.UpButtonDown();
        world.Level.UpButtonUp();
        world.Run(1);
        Assert.NotEqual(at, world.At());
    }
}
