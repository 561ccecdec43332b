/*
 * Checks that a slider keeps values set from code or by the pointer inside its range, with Make
 * giving each test its own engine, slider and list of the values ValueChanged reported.
 */
using System.Numerics;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Tests.Ui;

public class SliderTests
{
    // A track 400 units long from x = 100 to 500, the range 5 to 15.
    private static (Engine, Slider, List<float>) Make(bool wholeNumbers)
    {
        var engine = new Engine();
        var obj = engine.CreateEmpty("slider");
        obj.Rect = RectTransform.Anchored(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(400, 50));
        var slider = obj.SetWidget(new Slider(5, 15, wholeNumbers));
        var changes = new List<float>();
        slider.ValueChanged += v => changes.Add(v);
        return (engine, slider, changes);
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(8.4f, 8f)]
    [InlineData(8.5f, 8f)]
    [InlineData(9.5f, 10f)]
    [InlineData(-3f, 5f)]
    [InlineData(40f, 15f)]
    public void ValuesSetFromCodeAreKeptInRangeAndWhole(float set, float expected)
    {
        var (_, slider, changes) = Make(wholeNumbers: true);
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        // The slider starts at its minimum, 5, so the row that clamps -3 to 5 changes nothing and
        // must raise no event.
        Assert.Equal(expected == 5f ? [] : [expected], changes);
    }

    [Fact]
    public void DraggingAlongTheTrackSetsTheValueFromThePointer()
    {
        var (engine, slider, changes) = Make(wholeNumbers: false);
        // Halfway along the track gives 10 and three quarters gives 12.5; 900 lies past the end
        // and clamps to 15, and the release at 0 still counts, setting 5.
        engine.PointerDown(300, 120);
        engine.PointerMove(400, 120);
        engine.PointerMove(900, 120);
        engine.PointerUp(0, 120);
        engine.Tick();
        Assert.Equal([10f, 12.5f, 15f, 5f], changes);
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void AnEmptyRangeIsRefused()
    {
        Assert.Throws<ArgumentException>(() => new Slider(3, 3));
    }
}
