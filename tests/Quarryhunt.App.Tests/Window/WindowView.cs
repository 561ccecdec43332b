using Microsoft.Xna.Framework;
using Quarryhunt.App.Desktop;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// Where the window puts things, from the same layout the app uses: the view rectangle for a
/// window size, and canvas rectangles of a scene built headless on that view in window pixels.
/// </summary>
public static class WindowView
{
    public static ViewLayout At(int width, int height, ViewMode mode = ViewMode.SharpPixels) =>
        ViewLayout.Fit(width, height, LevelData.ViewWidthPixels, LevelData.ViewHeightPixels, mode);

    /// <summary>A canvas rectangle in window pixels: left, top, width, height.</summary>
    public static (int X, int Y, int W, int H) ToPixels(ViewLayout layout, ScreenRect r)
    {
        var p = SceneRenderer.ToWindow(r, layout.View);
        return (p.X, p.Y, p.Width, p.Height);
    }

    /// <summary>A canvas point in window pixels.</summary>
    public static (int X, int Y) ToPixels(ViewLayout layout, float x, float y)
    {
        var scale = layout.View.Height / RectTransform.CanvasHeight;
        return ((int)MathF.Round(layout.View.X + x * scale), (int)MathF.Round(layout.View.Bottom - y * scale));
    }

    /// <summary>The window pixel at the centre of a grid cell (column, row from the top) in the world picture.</summary>
    public static Point CellCentre(ViewLayout layout, int column, int row)
    {
        var scale = (double)layout.View.Width / LevelData.ViewWidthPixels;
        var px = column * 16 + 8;
        var py = LevelData.TopBarPixels + row * 16 + 8;
        return new Point(layout.View.X + (int)(px * scale), layout.View.Y + (int)(py * scale));
    }
}
