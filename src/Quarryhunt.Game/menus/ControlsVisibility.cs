namespace Quarryhunt.Game.Menus;

/// <summary>When the on-screen joystick and buttons are shown.</summary>
public enum ControlsVisibility
{
    /// <summary>While the mouse steers; they fade out after keyboard or gamepad input.</summary>
    Auto,

    /// <summary>Always shown.</summary>
    Always,

    /// <summary>Never shown: keyboard and gamepad only.</summary>
    Never,
}
