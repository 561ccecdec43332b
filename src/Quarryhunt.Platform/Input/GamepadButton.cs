namespace Quarryhunt.Platform.Input;

/// <summary>The gamepad buttons the game can test, independent of any window library.</summary>
public enum GamepadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
    Start,
    A,
    B,
    X,
    Y,
    Back,
}
