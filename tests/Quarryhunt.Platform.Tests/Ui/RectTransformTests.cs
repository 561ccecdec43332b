/*
 * Checks the arithmetic that turns a RectTransform into a rectangle on the canvas. Anchors choose
 * points in the parent's rectangle, offsets are added to them to give the corners, and scale is
 * then applied about the pivot. The tests cover single rectangles, moving by AnchoredPosition,
 * nested objects on canvases of different widths, and which edges belong to a rectangle.
 */
using System.Numerics;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Tests.Ui;

public class RectTransformTests
{
    private static readonly ScreenRect Canvas = new(0, 0, 1920, 1080);

    /// <summary>
    /// In "upper-right" the pivot lands at (1910, 1070), and taking off the size gives (1810,
    /// 1020). In "scaled about its centre" the plain rectangle is 200 x 100 at (860, 490); doubling
    /// it about (960, 540) moves the corner to (760, 440). The last row keeps its corner, because
    /// the pivot is there.
    /// </summary>
    public static TheoryData<string, RectTransform, ScreenRect> Placements => new()
    {
        { "centred", RectTransform.Anchored(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100)), new(860, 490, 200, 100) },
        { "lower-left", RectTransform.Anchored(Vector2.Zero, Vector2.Zero, new(50, 60), new(100, 40)), new(50, 60, 100, 40) },
        { "upper-right", RectTransform.Anchored(Vector2.One, Vector2.One, new(-10, -10), new(100, 50)), new(1810, 1020, 100, 50) },
        {
            "stretched with margins",
            new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, OffsetMin = new(10, 20), OffsetMax = new(-30, -40) },
            new(10, 20, 1880, 1020)
        },
        {
            "top band",
            new RectTransform { AnchorMin = new(0, 1), AnchorMax = new(1, 1), OffsetMin = new(0, -120), OffsetMax = Vector2.Zero },
            new(0, 960, 1920, 120)
        },
        {
            "scaled about its centre",
            new RectTransform { OffsetMin = new(-100, -50), OffsetMax = new(100, 50), Scale = new(2, 2) },
            new(760, 440, 400, 200)
        },
        {
            "scaled about its lower-left corner",
            new RectTransform { OffsetMin = new(0, 0), OffsetMax = new(200, 100), Pivot = Vector2.Zero, Scale = new(0.5f, 0.5f) },
            new(960, 540, 100, 50)
        },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ARectangleIsPlacedByAnchorsOffsetsPivotAndScale(string placement, RectTransform rect, ScreenRect expected)
    {
        // The placement's name is the failure message, so a failing row can be told from the
        // others.
        Assert.True(expected == rect.Resolve(Canvas), placement);
    }

    [Fact]
    public void MovingTheAnchoredPositionKeepsTheSizeAndPutsThePivotThere()
    {
        // The pivot is the upper left corner, so the lower offset is 20 - 80 = -60 and the right
        // one 10 + 300 = 310.
        var rect = RectTransform.Anchored(new(0.5f, 0.5f), new(0f, 1f), new(10, 20), new(300, 80));
        Assert.Equal(new Vector2(10, 20), rect.AnchoredPosition);
        Assert.Equal(new Vector2(10, -60), rect.OffsetMin);
        Assert.Equal(new Vector2(310, 20), rect.OffsetMax);

        rect.AnchoredPosition = new Vector2(-40, 0);

        Assert.Equal(new Vector2(-40, -80), rect.OffsetMin);
        Assert.Equal(new Vector2(260, 0), rect.OffsetMax);
        // The anchor is the canvas centre: 960 - 40 = 920 and 540 - 80 = 460.
        Assert.Equal(new ScreenRect(920, 460, 300, 80), rect.Resolve(Canvas));
    }

    [Fact]
    public void AChildIsPlacedInsideItsParentsRectangleOnACanvasAsWideAsTheScreenMakesIt()
    {
        var engine = new Engine();
        engine.Screen.Width = 1440;
        engine.Screen.Height = 1080;
        var panel = engine.CreateEmpty("panel");
        panel.Rect = RectTransform.Anchored(new(1, 0), new(1, 0), new(-20, 20), new(400, 300));
        // The holder has no rectangle of its own, so the label is placed directly inside the
        // panel's.
        var holder = engine.CreateEmpty("holder", parent: panel);
        var label = engine.CreateEmpty("label", parent: holder);
        label.Rect = new RectTransform { AnchorMin = new(0, 0.5f), AnchorMax = new(1, 1), OffsetMin = new(10, 0), OffsetMax = new(-10, -10) };
        var widget = label.SetWidget(new TextLabel("Level 1"));

        Assert.Equal(1440f, engine.CanvasWidth);
        // The panel begins at 1440 - 20 - 400 = 1020 across and 20 up. The label adds 10 to the
        // left and begins at half the height, 20 + 150 = 170.
        Assert.Equal(new ScreenRect(1030, 170, 380, 140), widget.ScreenRect(engine.CanvasWidth));

        engine.Screen.Width = 1920;
        // The wider canvas moves the right-anchored panel by 480, and the label follows without a
        // tick.
        Assert.Equal(new ScreenRect(1510, 170, 380, 140), widget.ScreenRect(engine.CanvasWidth));
    }

    /// <summary>
    /// The rectangle spans 100 to 300 and 100 to 150, upper ends excluded, so two that touch never
    /// both hold the same point.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(299.9f, 149.9f, true)]
    [InlineData(300f, 120f, false)]
    [InlineData(150f, 150f, false)]
    [InlineData(99.9f, 120f, false)]
    public void ARectangleHoldsItsLowerLeftEdgesButNotItsUpperRightOnes(float x, float y, bool inside)
    {
        Assert.Equal(inside, new ScreenRect(100, 100, 200, 50).Contains(x, y));
    }
}
