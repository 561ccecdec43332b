namespace Quarryhunt.Game.Controls;

/// <summary>The six buttons of the game screen, in the order of their handlers.</summary>
public enum ControlButton : byte
{
    Up,
    Down,
    Left,
    Right,
    DigLeft,
    DigRight,
}
