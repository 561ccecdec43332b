using System.Numerics;
using Quarryhunt.Platform.Physics;

namespace Quarryhunt.Platform.Tests.Physics;

public class LineCastTests
{
    private static Collider Box(Engine engine, string name, float x, float y, float size = 0.48f)
    {
        var obj = engine.CreateEmpty(name, new Vector3(x, y, 0));
        return obj.SetCollider(new Vector2(size, size));
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0f, "near")]
    [InlineData(5f, 0f, 0f, 0f, "far")]
    [InlineData(2f, 0f, 0f, 0f, "near")]
    [InlineData(0f, 0f, 1.7f, 0f, "near")]
    [InlineData(0f, 0f, 0.5f, 0f, null)]
    [InlineData(2.5f, 0f, 2.4f, 0f, null)]
    [InlineData(1f, -2f, 1f, 2f, "near")]
    [InlineData(3f, 0.1f, 3.1f, 0.1f, "far")]
    [InlineData(3f, 0f, 3f, 0f, "far")]
    [InlineData(0f, 1f, 5f, 1f, null)]
    public void TheFirstBoxMetAlongTheSegmentIsReturned(float x0, float y0, float x1, float y1, string? expected)
    {
        var engine = new Engine();
        Box(engine, "near", 1f, 0f);
        Box(engine, "far", 3f, 0f);

        var hit = engine.LineCast(new Vector2(x0, y0), new Vector2(x1, y1));

        Assert.Equal(expected, hit?.Object.Name);
    }

    [Fact]
    public void ABoxCreatedLaterButNearerStillWins()
    {
        var engine = new Engine();
        Box(engine, "far", 3f, 0f);
        Box(engine, "near", 1f, 0.1f);

        Assert.Equal("near", engine.LineCast(new Vector2(0, 0), new Vector2(5, 0))?.Object.Name);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    public void DisabledInactiveOrDestroyedBoxesAreSeenThrough(string how)
    {
        var engine = new Engine();
        var near = Box(engine, "near", 1f, 0f);
        Box(engine, "far", 3f, 0f);

        switch (how)
        {
            case "disabled": near.Enabled = false; break;
            case "inactive": near.Object.Active = false; break;
            case "destroyed": engine.Destroy(near.Object); break;
        }

        Assert.Equal("far", engine.LineCast(new Vector2(0, 0), new Vector2(5, 0))?.Object.Name);
    }

    [Fact]
    public void TheBoxFollowsItsObjectAndOffset()
    {
        var engine = new Engine();
        var box = Box(engine, "moving", 1f, 0f);

        box.Object.Position = new Vector3(1f, 3f, 0);
        Assert.Null(engine.LineCast(new Vector2(0, 0), new Vector2(5, 0)));

        box.Offset = new Vector2(0, -3f);
        Assert.Same(box, engine.LineCast(new Vector2(0, 0), new Vector2(5, 0)));
    }
}
