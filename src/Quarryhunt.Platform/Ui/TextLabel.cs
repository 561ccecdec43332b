/*
 * Holds the text and look of a label as plain properties, and can be put back to the state of an
 * earlier copy.
 */
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Ui;

/// <summary>A text widget.</summary>
public sealed class TextLabel : Widget
{
    public TextLabel(string text = "") => Text = text;

    public string Text { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Height of a line of text, in canvas units.</summary>
    public float Size { get; set; } = 40f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    internal override bool CanReset => true;

    /// <summary>
    /// Copies values into this same object, so references to it stay valid; a property left out
    /// here would keep its changed value after a reset.
    /// </summary>
    internal override void ResetFrom(Widget built)
    {
        var t = (TextLabel)built;
        Text = t.Text;
        Color = t.Color;
        Size = t.Size;
        Align = t.Align;
    }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}
