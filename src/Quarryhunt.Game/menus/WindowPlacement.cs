namespace Quarryhunt.Game.Menus;

/// <summary>Where the window was and how large, so the next launch opens it the same way.</summary>
/// <param name="Width">client width in pixels</param>
/// <param name="Height">client height in pixels</param>
/// <param name="X">left edge on the desktop, or null to let the system place it</param>
/// <param name="Y">top edge on the desktop, or null to let the system place it</param>
/// <param name="Fullscreen">borderless fullscreen</param>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen);
