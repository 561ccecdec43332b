using Microsoft.Xna.Framework;
using Quarryhunt.Game.Menus;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// Where the game's frame (the world picture at its native size, and the canvas over it) sits in
/// a window: centred, as large as the view mode allows, with bars where the shapes differ.
/// </summary>
/// <param name="View">the frame's rectangle in window pixels</param>
/// <param name="PixelScale">
/// window pixels per art pixel when whole (sharp pixels, or a fill that happens to be whole);
/// otherwise the whole-number pre-scale drawn with point sampling before the smooth fit
/// </param>
/// <param name="Smooth">the pre-scaled picture is stretched to the view with linear filtering</param>
public readonly record struct ViewLayout(Rectangle View, int PixelScale, bool Smooth)
{
    /// <summary>The layout of a frame of <paramref name="frameWidth"/> × <paramref name="frameHeight"/> art pixels in a window.</summary>
    public static ViewLayout Fit(int windowWidth, int windowHeight, int frameWidth, int frameHeight, ViewMode mode)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var fit = Math.Min((double)windowWidth / frameWidth, (double)windowHeight / frameHeight);
        // A window smaller than the frame still shows all of it, shrunk smoothly.
        var whole = Math.Max(1, (int)Math.Floor(fit));
        if (mode == ViewMode.SharpPixels && fit >= 1) return new ViewLayout(Centred(windowWidth, windowHeight, frameWidth * whole, frameHeight * whole), whole, false);

        // Fill: the largest fit, the frame's shape kept to the pixel.
        var width = (int)Math.Min(windowWidth, Math.Round(frameWidth * fit));
        var height = (int)Math.Min(windowHeight, Math.Round(frameHeight * fit));
        if (width == frameWidth * whole && height == frameHeight * whole) return new ViewLayout(Centred(windowWidth, windowHeight, width, height), whole, false);
        // Pre-scaled to the next whole number up, the linear step only ever shrinks a little,
        // which keeps edges to a pixel's blend.
        var prescale = Math.Max(1, (int)Math.Ceiling(fit));
        return new ViewLayout(Centred(windowWidth, windowHeight, width, height), prescale, true);
    }

    /// <summary>
    /// The room beside the view on each side, in window pixels, in a window of a wider shape than
    /// the frame (the on-screen controls may go there); 0 in one of the same shape or taller, whose
    /// bars are above and below or only come from the whole-number scale.
    /// </summary>
    public int SideMargin(int windowWidth, int windowHeight, int frameWidth, int frameHeight) =>
        (long)windowWidth * frameHeight > (long)windowHeight * frameWidth ? View.X : 0;

    /// <summary>Canvas units (1080 to the view's height) per window pixel.</summary>
    public float CanvasUnitsPerPixel => Platform.Ui.RectTransform.CanvasHeight / Math.Max(1, View.Height);

    /// <summary>A window pixel as a canvas point (y up, the view's lower-left corner at 0, 0); points beside the view lie outside 0 to the canvas width.</summary>
    public System.Numerics.Vector2 ToCanvas(int x, int y) => new((x - View.X) * CanvasUnitsPerPixel, (View.Bottom - y) * CanvasUnitsPerPixel);

    private static Rectangle Centred(int windowWidth, int windowHeight, int width, int height) =>
        new((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
}
