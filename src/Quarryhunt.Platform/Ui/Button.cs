using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Ui;

/// <summary>
/// A pressable widget. <see cref="Pressed"/> fires when a pointer goes down inside it,
/// <see cref="Released"/> when that pointer comes up again (wherever it is), and
/// <see cref="Clicked"/> when it comes up still inside.
/// </summary>
public sealed class Button : Widget
{
    public Button(string sprite = "") => SpriteName = sprite;

    public string SpriteName { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public bool Enabled { get; set; } = true;
    public bool IsHeld { get; private set; }

    public event Action? Pressed;
    public event Action? Released;
    public event Action? Clicked;

    public override bool Interactable => Enabled;

    internal override bool CanReset => true;

    internal override void ResetFrom(Widget built)
    {
        var b = (Button)built;
        SpriteName = b.SpriteName;
        Color = b.Color;
        Enabled = b.Enabled;
        IsHeld = b.IsHeld;
        Pressed = b.Pressed;
        Released = b.Released;
        Clicked = b.Clicked;
    }

    /// <summary>Presses the button as a pointer would; input scripts and keys use this too.</summary>
    public void Press()
    {
        IsHeld = true;
        Pressed?.Invoke();
    }

    public void Release(bool inside = true)
    {
        if (!IsHeld) return;
        IsHeld = false;
        Released?.Invoke();
        if (inside) Clicked?.Invoke();
    }

    public override void PointerDown(float x, float y) => Press();

    public override void PointerUp(float x, float y, bool inside) => Release(inside);
}
