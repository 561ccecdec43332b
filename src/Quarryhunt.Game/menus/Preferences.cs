namespace Quarryhunt.Game.Menus;

/// <summary>
/// The player's choices kept from one launch to the next in "preferences.json". Every member has
/// a default, so a file written by an earlier version (with fewer members) still loads.
/// </summary>
public sealed record Preferences
{
    public bool SoundOn { get; init; } = true;

    /// <summary>Joystick style (true) or the four-button pad (false).</summary>
    public bool Joystick { get; init; } = true;

    /// <summary>The size slider's value, or null for the size that suits the screen's shape.</summary>
    public float? ControlSize { get; init; }

    public ControlsVisibility Controls { get; init; } = ControlsVisibility.Auto;

    public ViewMode View { get; init; } = ViewMode.SharpPixels;

    /// <summary>The window as it was last left, or null on a first launch.</summary>
    public WindowPlacement? Window { get; init; }

    /// <summary>House advertisements between levels and on the title.</summary>
    public bool Ads { get; init; } = true;
}
