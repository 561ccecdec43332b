/*
 * Builds a scene object, gives it an anchored rectangle and attaches one widget, which is returned
 * so the caller can hook up clicks, change its colour or reach its object. The simple helpers
 * share that pattern, and the labelled button is composed from two of them. Nothing is kept
 * between calls, so the caller holds whatever it needs later.
 */
using System.Numerics;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>Small helpers for building widgets in canvas units (1080 tall, y up).</summary>
public static class Hud
{
    /// <summary>
    /// Anchors are fractions of the parent's rectangle with y up, so offsets from a top anchor need
    /// a negative y to land inside.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The position places the label's centre, not its corner, relative to the anchor: TopLeft with
    /// (110, -55) and size (180, 60) spans x 20 to 200.
    /// </summary>
    public static TextLabel Label(Engine e, string name, SceneObject? parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float textSize = 40f, TextAlign align = TextAlign.Left, Rgba? color = null)
    {
        var o = e.CreateEmpty(name, parent: parent);
        o.Rect = RectTransform.Anchored(anchor, new Vector2(0.5f, 0.5f), position, size);
        // A null colour means white, since a struct value such as Rgba.White cannot be a default
        // argument.
        return o.SetWidget(new TextLabel(text) { Size = textSize, Align = align, Color = color ?? Rgba.White });
    }

    public static Button Button(Engine e, string name, SceneObject? parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite)
    {
        var o = e.CreateEmpty(name, parent: parent);
        o.Rect = RectTransform.Anchored(anchor, new Vector2(0.5f, 0.5f), position, size);
        return o.SetWidget(new Button(sprite));
    }

    public static Image Image(Engine e, string name, SceneObject? parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Rgba? color = null)
    {
        var o = e.CreateEmpty(name, parent: parent);
        o.Rect = RectTransform.Anchored(anchor, new Vector2(0.5f, 0.5f), position, size);
        return o.SetWidget(new Image(sprite) { Color = color ?? Rgba.White });
    }

    /// <summary>A labelled button: the label is a child, so it moves and hides with the button.</summary>
    public static Button TextButton(Engine e, string name, SceneObject? parent, Vector2 anchor, Vector2 position, Vector2 size, string text)
    {
        var button = Button(e, name, parent, anchor, position, size, "panel");
        // Keep this label the first child: the level select reaches it through Children[0] to
        // change its text size.
        Label(e, name + "Text", button.Object, Centre, Vector2.Zero, size, text, 44f, TextAlign.Center);
        return button;
    }

    /// <summary>
    /// A toggle with its box at the left and its label beside it; the label is a child, so the
    /// whole strip takes the click.
    /// </summary>
    public static Toggle Toggle(Engine e, string name, SceneObject? parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, ToggleGroup? group, bool isOn, float textSize = 40f)
    {
        var o = e.CreateEmpty(name, parent: parent);
        o.Rect = RectTransform.Anchored(anchor, new Vector2(0.5f, 0.5f), position, size);
        var toggle = o.SetWidget(new Toggle(isOn) { Group = group, Color = new Rgba(0.3f, 0.32f, 0.38f, 1f) });
        var label = e.CreateEmpty(name + "Label", parent: o);
        // Stretched over the strip, with the left edge moved in by the strip's height plus 16: a
        // 60-high toggle starts its text at 76.
        label.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, OffsetMin = new Vector2(size.Y + 16f, 0f) };
        label.SetWidget(new TextLabel(text) { Size = textSize, Align = TextAlign.Left });
        return toggle;
    }
}
