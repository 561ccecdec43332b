using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform;

// The canvas: a fixed height in canvas units, its width following the screen's shape.
public sealed partial class Engine
{
    /// <summary>Canvas width in canvas units: the canvas is 1080 units tall.</summary>
    public float CanvasWidth => RectTransform.CanvasHeight * Screen.Width / Math.Max(1, Screen.Height);

    /// <summary>The room beside the canvas on each side (<see cref="Screen.SideMargin"/>) in canvas units.</summary>
    public float CanvasSideMargin => Screen.SideMarginInCanvas;
}
