using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Ui;

/// <summary>A widget that shows a sprite resource stretched over its rectangle.</summary>
public sealed class Image : Widget
{
    public Image(string sprite) => SpriteName = sprite;

    public string SpriteName { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    internal override bool CanReset => true;

    internal override void ResetFrom(Widget built)
    {
        var i = (Image)built;
        SpriteName = i.SpriteName;
        Color = i.Color;
    }
}
