using System.Numerics;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Level;

// The control layout options: which style shows, how big the controls are, and the two style
// toggles kept in step with the settings.
public sealed partial class LevelData
{
    /// <summary>Where the joystick's and the pad's lower-left corners sit, from their anchors.</summary>
    public static readonly Vector2 ControlCorner = new(30f, 30f);

    /// <summary>On when the joystick style is chosen; the two toggles form an exclusive pair.</summary>
    public Toggle? JoystickToggle;

    /// <summary>On when the control-pad style is chosen.</summary>
    public Toggle? ControlPadToggle;

    /// <summary>The size slider; scripted size changes go through it as a drag would.</summary>
    public Slider? SizeSlider;

    /// <summary>
    /// The room beside the field the controls need, in canvas units: the joystick or pad at its
    /// largest with its corner gap on both sides, or the two dig buttons from their corner, and a
    /// little air between them and the field.
    /// </summary>
    public static readonly float RoomForControls = MathF.Max(
        2f * ControlCorner.X + Scenes.ControlsLayout.StickSize * Scenes.ControlsLayout.LargestSize / 10f,
        -Scenes.ControlsLayout.DigLeftCentre.X + Scenes.ControlsLayout.DigButtonSize / 2f) + 25f;

    /// <summary>
    /// How far the controls stand out of the canvas into the room beside the field, in canvas
    /// units: in a window wide enough (21:9) they sit in its corners, off the field; 0 elsewhere.
    /// </summary>
    public float ControlsShift { get; private set; }

    /// <summary>Moves the controls beside the field when the room beside it (canvas units) holds them, back over it when not.</summary>
    public void placeControlsBeside(float room)
    {
        var shift = room >= RoomForControls ? room : 0f;
        if (shift == ControlsShift) return;
        ControlsShift = shift;
        ApplyControlSize();
        if (ButtonA?.Rect is { } a) a.AnchoredPosition = Scenes.ControlsLayout.DigLeftCentre + new Vector2(shift, 0f);
        if (ButtonB?.Rect is { } b) b.AnchoredPosition = Scenes.ControlsLayout.DigRightCentre + new Vector2(shift, 0f);
    }

    /// <summary>Shows the current style's controls, sets the toggles and fades the dig buttons.</summary>
    public void ShowControlStyle()
    {
        var isJoystick = Settings?.IsJoystick ?? true;
        if (Joystick != null) Joystick.Active = isJoystick;
        if (ControlPad != null) ControlPad.Active = !isJoystick;
        // A toggle set here may call back into this method through its handler; by then the
        // setting already matches, so the inner call repeats the same values.
        if (JoystickToggle != null) JoystickToggle.IsOn = isJoystick;
        if (ControlPadToggle != null) ControlPadToggle.IsOn = !isJoystick;

        // Both dig buttons always show the first one's colour, half transparent.
        if (ButtonA?.Widget is Button a)
        {
            var faded = a.Color.WithAlpha(0.5f);
            a.Color = faded;
            if (ButtonB?.Widget is Button b) b.Color = faded;
        }
    }

    /// <summary>Places and scales the joystick and the pad from the size setting, and re-anchors the joystick.</summary>
    public void ApplyControlSize()
    {
        var s = (Settings?.JoystickSize ?? 10f) / 10f;
        if (Joystick?.Rect is { } stick) Place(stick, s);
        singleJoystick?.Reanchor(Engine.CanvasWidth);
        if (ControlPad?.Rect is { } pad) Place(pad, s);
    }

    /// <summary>Sets the two style toggles from the current style.</summary>
    public void SyncStyleToggles()
    {
        var isJoystick = Settings?.IsJoystick ?? true;
        if (JoystickToggle != null) JoystickToggle.IsOn = isJoystick;
        if (ControlPadToggle != null) ControlPadToggle.IsOn = !isJoystick;
    }

    // Scaled about the lower-left corner, so the corner stays put whatever the size.
    private void Place(RectTransform rect, float scale)
    {
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = ControlCorner - new Vector2(ControlsShift, 0f);
        rect.Scale = new Vector2(scale, scale);
    }
}
