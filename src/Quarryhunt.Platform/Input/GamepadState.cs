using System.Numerics;

namespace Quarryhunt.Platform.Input;

/// <summary>
/// The first gamepad as the backend last saw it: buttons held, buttons that went down in this
/// frame tick, and the left stick. With no gamepad everything reads released and centred.
/// </summary>
/// <remarks>The buttons are bits of one word, as the keys are: "any button" is one comparison.</remarks>
public sealed class GamepadState
{
    private uint held;
    private uint previous;

    /// <summary>The left stick, each axis in -1..1, y up.</summary>
    public Vector2 LeftStick { get; set; }

    public bool IsDown(GamepadButton button) => (held & Bit(button)) != 0;

    /// <summary>The button went down in this frame tick.</summary>
    public bool WasPressed(GamepadButton button) => (held & ~previous & Bit(button)) != 0;

    /// <summary>Some button went down in this frame tick.</summary>
    public bool AnyPressed() => (held & ~previous) != 0;

    /// <summary>Some button is held.</summary>
    public bool AnyDown() => held != 0;

    public void SetHeld(GamepadButton button, bool down)
    {
        var bit = Bit(button);
        held = down ? held | bit : held & ~bit;
    }

    /// <summary>A gamepad was unplugged (or never there): nothing is held any more.</summary>
    public void Clear()
    {
        held = 0;
        LeftStick = Vector2.Zero;
    }

    internal void EndTick() => previous = held;

    // The throw sits apart so this stays small enough to be inlined in every test of a button.
    private static uint Bit(GamepadButton button) => (uint)button < 32 ? 1u << (int)button : NotAButton(button);

    private static uint NotAButton(GamepadButton button) => throw new ArgumentOutOfRangeException(nameof(button), button, "not a gamepad button");
}
