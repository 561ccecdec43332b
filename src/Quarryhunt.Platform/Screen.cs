namespace Quarryhunt.Platform;

/// <summary>
/// The part of the screen the canvas covers, in pixels. In the window that is the view rectangle
/// (the game's frame, letterboxed), not the whole window; headless runs keep the defaults.
/// </summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>
    /// Room beside the canvas on each side, in pixels: the bars of a window wider than the game's
    /// frame. Widgets placed there are still drawn and pressed; 0 headless.
    /// </summary>
    public float SideMargin { get; set; }
}
