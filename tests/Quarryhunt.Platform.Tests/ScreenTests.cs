namespace Quarryhunt.Platform.Tests;

public class ScreenTests
{
    // The room beside the canvas, in canvas units, follows the last change of the screen's
    // height or of its margin, whichever was set last.
    [Theory]
    [InlineData(720, 160f, true, 240f)]
    [InlineData(720, 160f, false, 240f)]
    [InlineData(1080, 90f, true, 90f)]
    [InlineData(1080, 90f, false, 90f)]
    [InlineData(0, 2f, true, 2160f)]
    [InlineData(540, 0f, false, 0f)]
    public void TheCanvasSideMarginFollowsTheScreen(int height, float margin, bool heightFirst, float expected)
    {
        var engine = new Engine();
        engine.Screen.Height = 360;
        engine.Screen.SideMargin = 30f;
        Assert.Equal(90f, engine.CanvasSideMargin);

        if (heightFirst)
        {
            engine.Screen.Height = height;
            engine.Screen.SideMargin = margin;
        }
        else
        {
            engine.Screen.SideMargin = margin;
            engine.Screen.Height = height;
        }

        Assert.Equal(expected, engine.CanvasSideMargin);
    }
}
