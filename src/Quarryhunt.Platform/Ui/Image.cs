using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Ui;

/// <summary>A widget that shows a sprite resource stretched over its rectangle.</summary>
public sealed class Image : Widget
{
    public Image(string sprite) => SpriteName = sprite;

    public string SpriteName { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
}
