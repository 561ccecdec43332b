using System.Numerics;

namespace Quarryhunt.Platform.Input;

/// <summary>
/// The first gamepad as the backend last saw it: buttons held, buttons that went down in this
/// frame tick, and the left stick. With no gamepad everything reads released and centred.
/// </summary>
public sealed class GamepadState
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] previous = new bool[ButtonCount];

    /// <summary>The left stick, each axis in -1..1, y up.</summary>
    public Vector2 LeftStick { get; set; }

    public bool IsDown(GamepadButton button) => held[(int)button];

    /// <summary>The button went down in this frame tick.</summary>
    public bool WasPressed(GamepadButton button) => held[(int)button] && !previous[(int)button];

    /// <summary>Some button went down in this frame tick.</summary>
    public bool AnyPressed()
    {
        for (var i = 0; i < held.Length; i++)
            if (held[i] && !previous[i]) return true;
        return false;
    }

    public void SetHeld(GamepadButton button, bool down) => held[(int)button] = down;

    /// <summary>A gamepad was unplugged (or never there): nothing is held any more.</summary>
    public void Clear()
    {
        Array.Clear(held);
        LeftStick = Vector2.Zero;
    }

    internal void EndTick() => Array.Copy(held, previous, held.Length);
}
