using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quarryhunt.Platform.Input;

/// <summary>
/// Reads the menu commands from the keyboard and the gamepad: the arrows, the d-pad and the left
/// stick move; Enter, Space and A press; Escape, Backspace and B go back. The stick counts once
/// each time it is pushed past half way, as a key press does.
/// </summary>
public sealed class MenuInput
{
    /// <summary>Stick deflection (of 1) below which the stick counts as centred.</summary>
    public const float StickDeadZone = 0.5f;

    private MenuCommand stickSeen;

    /// <summary>Forgets the stick's last direction, as a new reader would have none.</summary>
    public void Forget() => stickSeen = MenuCommand.None;

    public MenuCommand Read(InputState input)
    {
        var pad = input.Gamepad;
        var c = MenuCommand.None;
        // Read every tick, menu or not, and most ticks press nothing: then only the stick is left.
        if (input.AnyKeyPressed || pad.AnyPressed()) c = Presses(input, pad);
        var stick = StickDirection(pad.LeftStick);
        if (stick != stickSeen)
        {
            stickSeen = stick;
            c |= stick;
        }
        return c;
    }

    private static MenuCommand Presses(InputState input, GamepadState pad)
    {
        var c = MenuCommand.None;
        if (input.WasPressed(Key.Up) || pad.WasPressed(GamepadButton.DPadUp)) c |= MenuCommand.Up;
        if (input.WasPressed(Key.Down) || pad.WasPressed(GamepadButton.DPadDown)) c |= MenuCommand.Down;
        if (input.WasPressed(Key.Left) || pad.WasPressed(GamepadButton.DPadLeft)) c |= MenuCommand.Left;
        if (input.WasPressed(Key.Right) || pad.WasPressed(GamepadButton.DPadRight)) c |= MenuCommand.Right;
        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || pad.WasPressed(GamepadButton.A)) c |= MenuCommand.Confirm;
        if (input.WasPressed(Key.Escape) || input.WasPressed(Key.Backspace) || pad.WasPressed(GamepadButton.B)) c |= MenuCommand.Back;
        return c;
    }

    /// <summary>The direction the stick points at: the dominant axis past the dead zone, or none.</summary>
    // In line in the read of every tick, where the stick is almost always centred.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static MenuCommand StickDirection(Vector2 stick)
    {
        if (stick.LengthSquared() < StickDeadZone * StickDeadZone) return MenuCommand.None;
        float ax = Math.Abs(stick.X), ay = Math.Abs(stick.Y);
        if (ay > ax) return stick.Y > 0 ? MenuCommand.Up : MenuCommand.Down;
        if (ax > ay) return stick.X > 0 ? MenuCommand.Right : MenuCommand.Left;
        return MenuCommand.None;
    }
}
