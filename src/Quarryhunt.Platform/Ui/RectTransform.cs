using System.Numerics;

namespace Quarryhunt.Platform.Ui;

/// <summary>
/// Placement of a widget inside its parent's rectangle (the canvas for a top-level widget):
/// anchors as fractions of the parent, the lower-left and upper-right corners as offsets from
/// them, a pivot for scaling, and a scale. Canvas units: the canvas is 1080 units tall and as wide
/// as the screen's shape makes it, y up.
/// </summary>
public sealed class RectTransform
{
    public const float CanvasHeight = 1080f;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin { get; set; }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>A copy with the same values.</summary>
    public RectTransform Copy()
    {
        var copy = new RectTransform();
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Takes every value of another rectangle.</summary>
    public void CopyFrom(RectTransform other)
    {
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        OffsetMin = other.OffsetMin;
        OffsetMax = other.OffsetMax;
        Pivot = other.Pivot;
        Scale = other.Scale;
    }

    /// <summary>A fixed-size rectangle anchored at one point, its pivot on that point plus a shift.</summary>
    public static RectTransform Anchored(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) => new()
    {
        AnchorMin = anchor,
        AnchorMax = anchor,
        Pivot = pivot,
        OffsetMin = position - pivot * size,
        OffsetMax = position + (Vector2.One - pivot) * size,
    };

    /// <summary>The anchored position: where the pivot sits relative to the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var size = OffsetMax - OffsetMin;
            return OffsetMin + Pivot * size;
        }
        set
        {
            var size = OffsetMax - OffsetMin;
            OffsetMin = value - Pivot * size;
            OffsetMax = OffsetMin + size;
        }
    }

    /// <summary>The rectangle in canvas units, given the parent's rectangle.</summary>
    public ScreenRect Resolve(ScreenRect parent)
    {
        var x0 = parent.X + AnchorMin.X * parent.Width + OffsetMin.X;
        var y0 = parent.Y + AnchorMin.Y * parent.Height + OffsetMin.Y;
        var x1 = parent.X + AnchorMax.X * parent.Width + OffsetMax.X;
        var y1 = parent.Y + AnchorMax.Y * parent.Height + OffsetMax.Y;
        var px = x0 + Pivot.X * (x1 - x0);
        var py = y0 + Pivot.Y * (y1 - y0);
        return new ScreenRect(
            px + (x0 - px) * Scale.X,
            py + (y0 - py) * Scale.Y,
            (x1 - x0) * Scale.X,
            (y1 - y0) * Scale.Y);
    }
}
