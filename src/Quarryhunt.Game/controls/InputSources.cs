namespace Quarryhunt.Game.Controls;

/// <summary>What can hold one of the game screen's buttons down.</summary>
[Flags]
public enum InputSources
{
    None = 0,
    /// <summary>The mouse (or a touch) on the on-screen button.</summary>
    Pointer = 1,
    Keyboard = 2,
    Gamepad = 4,
}
