using System.Numerics;

namespace Quarryhunt.Platform.Ui;

/// <summary>
/// An on-screen joystick. While touched, the direction is the touch point relative to the centre
/// of its background, each axis divided by half the background's extent and kept inside the unit
/// disc; the touch itself counts, so a tap gives a direction. Release recentres it.
/// </summary>
public sealed class Joystick : Widget
{
    private ScreenRect anchor;
    private bool anchored;

    public string BackgroundSprite { get; set; } = "joystick_base";
    public string KnobSprite { get; set; } = "joystick_knob";
    public bool IsTouched { get; private set; }

    /// <summary>How much of it shows, 0 to 1: the game fades it out while the keys steer.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>The current direction, z always 0.</summary>
    public Vector3 Direction { get; private set; }

    public override bool Interactable => true;

    internal override bool CanReset => true;

    internal override void ResetFrom(Widget built)
    {
        var j = (Joystick)built;
        anchor = j.anchor;
        anchored = j.anchored;
        BackgroundSprite = j.BackgroundSprite;
        KnobSprite = j.KnobSprite;
        IsTouched = j.IsTouched;
        Opacity = j.Opacity;
        Direction = j.Direction;
    }

    /// <summary>Sets the direction as a touch would (input scripts, keys and gamepads use this).</summary>
    public void SetDirection(float x, float y)
    {
        var v = new Vector2(x, y);
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        Direction = new Vector3(v, 0f);
    }

    public void Release()
    {
        IsTouched = false;
        Direction = Vector3.Zero;
    }

    /// <summary>Measures touches against the background's current placement from now on.</summary>
    public void Reanchor(float canvasWidth)
    {
        anchor = ScreenRect(canvasWidth);
        anchored = true;
    }

    public override void PointerDown(float x, float y)
    {
        IsTouched = true;
        Track(x, y);
    }

    public override void PointerMove(float x, float y)
    {
        if (IsTouched) Track(x, y);
    }

    public override void PointerUp(float x, float y, bool inside) => Release();

    private void Track(float x, float y)
    {
        var r = anchored ? anchor : ScreenRect(Object.Engine.CanvasWidth);
        var cx = r.X + r.Width / 2f;
        var cy = r.Y + r.Height / 2f;
        SetDirection((x - cx) / (r.Width / 2f), (y - cy) / (r.Height / 2f));
    }
}
