namespace Quarryhunt.Platform.Graphics;

/// <summary>
/// What an object shows: a sprite resource by name and a tint colour whose alpha hides it
/// (alpha 0) or shows it. The renderer reads it; game logic only sets it.
/// </summary>
public sealed class SpriteRenderer
{
    public SpriteRenderer(string sprite) => SpriteName = sprite;

    /// <summary>Name of the sprite resource; empty shows nothing.</summary>
    public string SpriteName { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Size drawn, in world units.</summary>
    public float Width { get; set; } = 1f;
    public float Height { get; set; } = 1f;

    /// <summary>Drawing order among sprites at the same depth; higher is in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Where the picture is drawn relative to the object, in world units.</summary>
    public float OffsetX { get; set; }
    public float OffsetY { get; set; }

    /// <summary>Drawn mirrored left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>A copy with the same values.</summary>
    public SpriteRenderer Copy()
    {
        var copy = new SpriteRenderer(SpriteName);
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Takes every value of another sprite.</summary>
    public void CopyFrom(SpriteRenderer other)
    {
        // Mostly the same picture still (a tile put back as built): not stored again then.
        if (!ReferenceEquals(SpriteName, other.SpriteName)) SpriteName = other.SpriteName;
        Color = other.Color;
        Width = other.Width;
        Height = other.Height;
        SortingOrder = other.SortingOrder;
        OffsetX = other.OffsetX;
        OffsetY = other.OffsetY;
        FlipX = other.FlipX;
    }
}
