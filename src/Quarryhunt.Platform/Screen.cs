using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform;

/// <summary>
/// The part of the screen the canvas covers, in pixels. In the window that is the view rectangle
/// (the game's frame, letterboxed), not the whole window; headless runs keep the defaults.
/// </summary>
public sealed class Screen
{
    private int height = 720;
    private float sideMargin;

    public int Width { get; set; } = 1280;

    public int Height
    {
        get => height;
        set
        {
            height = value;
            SideMarginInCanvas = CanvasUnits(sideMargin, value);
        }
    }

    /// <summary>
    /// Room beside the canvas on each side, in pixels: the bars of a window wider than the game's
    /// frame. Widgets placed there are still drawn and pressed; 0 headless.
    /// </summary>
    public float SideMargin
    {
        get => sideMargin;
        set
        {
            sideMargin = value;
            SideMarginInCanvas = CanvasUnits(value, height);
        }
    }

    /// <summary>
    /// <see cref="SideMargin"/> in canvas units, worked out as the screen changes: the game asks
    /// for it every tick, and the screen changes only with the window.
    /// </summary>
    internal float SideMarginInCanvas { get; private set; }

    private static float CanvasUnits(float pixels, int screenHeight) => pixels * RectTransform.CanvasHeight / Math.Max(1, screenHeight);
}
