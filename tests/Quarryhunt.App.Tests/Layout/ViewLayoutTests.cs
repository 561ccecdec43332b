using Quarryhunt.App.Desktop;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;

namespace Quarryhunt.App.Tests.Layout;

/// <summary>Where the game's frame goes in a window, for the window sizes and shapes players have.</summary>
public class ViewLayoutTests
{
    private const int FrameWidth = LevelData.ViewWidthPixels, FrameHeight = LevelData.ViewHeightPixels;

    public static TheoryData<int, int, ViewMode> Windows()
    {
        var data = new TheoryData<int, int, ViewMode>();
        foreach (var (w, h) in new[] { (640, 480), (960, 720), (1280, 720), (1280, 800), (2560, 1080), (720, 1280) })
            foreach (var mode in new[] { ViewMode.SharpPixels, ViewMode.FillWindow })
                data.Add(w, h, mode);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheWholeFrameIsInsideTheWindowCentredWithItsShapeKept(int width, int height, ViewMode mode)
    {
        var view = ViewLayout.Fit(width, height, FrameWidth, FrameHeight, mode).View;
        Assert.True(view.X >= 0 && view.Y >= 0 && view.Right <= width && view.Bottom <= height, $"{view} in {width} x {height}");
        Assert.InRange(view.X + view.Right - width, -1, 1);
        Assert.InRange(view.Y + view.Bottom - height, -1, 1);
        // The shape to the pixel: the frame's width for the view's height, give or take one.
        Assert.InRange(view.Width - (double)view.Height * FrameWidth / FrameHeight, -1.5, 1.5);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void SharpPixelsScaleByTheLargestWholeNumberThatFits(int width, int height, ViewMode mode)
    {
        var layout = ViewLayout.Fit(width, height, FrameWidth, FrameHeight, mode);
        if (mode != ViewMode.SharpPixels) return;
        var k = layout.PixelScale;
        Assert.False(layout.Smooth);
        Assert.Equal((FrameWidth * k, FrameHeight * k), (layout.View.Width, layout.View.Height));
        Assert.True(FrameWidth * (k + 1) > width || FrameHeight * (k + 1) > height, $"{k + 1} times would still fit {width} x {height}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void FillingTheWindowTouchesTwoOfItsEdgesAfterAWholeNumberPreScale(int width, int height, ViewMode mode)
    {
        var layout = ViewLayout.Fit(width, height, FrameWidth, FrameHeight, mode);
        if (mode != ViewMode.FillWindow) return;
        Assert.True(layout.View.Width >= width - 1 || layout.View.Height >= height - 1, $"{layout.View} in {width} x {height}");
        // The linear step starts from the next whole multiple up, so it only ever shrinks, and by less than half.
        if (!layout.Smooth) return;
        Assert.True(FrameHeight * layout.PixelScale >= layout.View.Height && FrameHeight * (layout.PixelScale - 1) < layout.View.Height, $"pre-scale {layout.PixelScale} for {layout.View}");
    }

    /// <summary>Only bars that come from a wider shape count as room beside the field: portrait and 4:3 windows have none.</summary>
    [Theory]
    [InlineData(1280, 720, 192)]
    [InlineData(2560, 1080, 608)]
    [InlineData(640, 480, 0)]
    [InlineData(720, 1280, 0)]
    public void TheRoomBesideTheViewIsOnlyCountedInAWindowWiderThanTheFrame(int width, int height, int expected)
    {
        var layout = ViewLayout.Fit(width, height, FrameWidth, FrameHeight, ViewMode.SharpPixels);
        Assert.Equal(expected, layout.SideMargin(width, height, FrameWidth, FrameHeight));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheMouseMapsToTheCanvasThroughTheView(int width, int height, ViewMode mode)
    {
        var layout = ViewLayout.Fit(width, height, FrameWidth, FrameHeight, mode);
        var v = layout.View;
        var lowerLeft = layout.ToCanvas(v.X, v.Bottom);
        var upperRight = layout.ToCanvas(v.Right, v.Y);
        Assert.Equal(0f, lowerLeft.X, 3);
        Assert.Equal(0f, lowerLeft.Y, 3);
        Assert.Equal(1080f * v.Width / v.Height, upperRight.X, 2);
        Assert.Equal(1080f, upperRight.Y, 3);
        // And back: a canvas rectangle drawn where the mouse finds it.
        var r = SceneRenderer.ToWindow(new Platform.Ui.ScreenRect(100, 200, 300, 400), v);
        var corner = layout.ToCanvas(r.X, r.Bottom);
        Assert.InRange(corner.X, 100 - layout.CanvasUnitsPerPixel, 100 + layout.CanvasUnitsPerPixel);
        Assert.InRange(corner.Y, 200 - layout.CanvasUnitsPerPixel, 200 + layout.CanvasUnitsPerPixel);
    }
}
