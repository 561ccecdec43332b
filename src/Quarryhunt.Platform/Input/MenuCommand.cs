namespace Quarryhunt.Platform.Input;

/// <summary>What the keys and the gamepad ask of a menu in one frame tick.</summary>
[Flags]
public enum MenuCommand
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,

    /// <summary>Enter, Space or the gamepad's A: press the focused widget.</summary>
    Confirm = 16,

    /// <summary>Escape, Backspace or the gamepad's B: the way back.</summary>
    Back = 32,
}
