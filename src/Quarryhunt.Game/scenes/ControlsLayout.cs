using System.Numerics;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The player's on-screen controls: the four-button pad and the joystick in the same place at
/// the bottom left (only the chosen style shows), the two dig buttons at the bottom right, and
/// the keyboard and gamepad behind the same six buttons.
/// </summary>
public static class ControlsLayout
{
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The pad's and the joystick's lower-left corner, from the canvas corner.</summary>
    public static readonly Vector2 StickCorner = new(30f, 30f);

    /// <summary>The pad and the joystick are squares this wide at the designed size.</summary>
    public const float StickSize = 240f;

    public const float DigButtonSize = 150f;

    /// <summary>The size slider's range, in tenths of the designed size (10 is 240 units).</summary>
    public const float SmallestSize = 6f, LargestSize = 14f;

    /// <summary>Dig-left's and dig-right's centres, from the canvas's lower-right corner.</summary>
    public static readonly Vector2 DigLeftCentre = new(-320f, 120f);
    public static readonly Vector2 DigRightCentre = new(-125f, 120f);

    // The playfield reaches under the controls on most screen shapes, so they let it show through.
    private static readonly Rgba SeeThrough = Rgba.White.WithAlpha(0.5f);

    /// <summary>Builds the controls under the canvas and adds the keyboard's logic to the controller.</summary>
    public static KeyboardControls SetUp(Engine e, SceneObject canvas, SceneObject controller, LevelData level)
    {
        var controls = controller.AddBehaviour(new KeyboardControls(level));

        // One parent for all of them, with no rectangle of its own, so the player's visibility
        // option can hide them together without touching the style's own showing and hiding.
        var group = e.CreateEmpty("OnScreenControls", parent: canvas);
        canvas = group;
        var pad = e.CreateEmpty("ControlPad", parent: canvas);
        pad.Rect = RectTransform.Anchored(BottomLeft, BottomLeft, StickCorner, new Vector2(StickSize, StickSize));
        // A third of the pad each, anchored by fraction, so scaling the pad scales its buttons.
        PadButton(e, pad, controls, ControlButton.Up, "UpButton", "arrow_up", new Vector2(1, 2));
        PadButton(e, pad, controls, ControlButton.Down, "DownButton", "arrow_down", new Vector2(1, 0));
        PadButton(e, pad, controls, ControlButton.Left, "LeftButton", "arrow_left", new Vector2(0, 1));
        PadButton(e, pad, controls, ControlButton.Right, "RightButton", "arrow_right", new Vector2(2, 1));

        var stick = e.CreateEmpty("Joystick", parent: canvas);
        stick.Rect = RectTransform.Anchored(BottomLeft, BottomLeft, StickCorner, new Vector2(StickSize, StickSize));
        level.singleJoystick = stick.SetWidget(new Joystick());

        level.ButtonA = DigButton(e, canvas, controls, ControlButton.DigLeft, "ButtonA", "dig_left_button", DigLeftCentre);
        level.ButtonB = DigButton(e, canvas, controls, ControlButton.DigRight, "ButtonB", "dig_right_button", DigRightCentre);
        level.ControlPad = pad;
        level.Joystick = stick;
        pad.AddBehaviour(new PadStyleOnly());
        stick.AddBehaviour(new JoystickStyleOnly());
        ShowStyle(level, Settings.control?.IsJoystick ?? true);
        controller.AddBehaviour(new OnScreenControlsVisibility(group, level.singleJoystick));
        return controls;
    }

    /// <summary>Shows the joystick or the pad, whichever the style asks for, and hides the other.</summary>
    public static void ShowStyle(LevelData level, bool isJoystick)
    {
        if (level.Joystick is { } stick && stick.Active != isJoystick) stick.Active = isJoystick;
        if (level.ControlPad is { } pad && pad.Active == isJoystick) pad.Active = !isJoystick;
    }

    private static void PadButton(Engine e, SceneObject pad, KeyboardControls controls, ControlButton which, string name, string sprite, Vector2 cell)
    {
        var o = e.CreateEmpty(name, parent: pad);
        o.Rect = new RectTransform { AnchorMin = cell / 3f, AnchorMax = (cell + Vector2.One) / 3f };
        Wire(o.SetWidget(new Button(sprite) { Color = SeeThrough }), controls.Button(which));
    }

    private static SceneObject DigButton(Engine e, SceneObject canvas, KeyboardControls controls, ControlButton which, string name, string sprite, Vector2 centre)
    {
        var o = e.CreateEmpty(name, parent: canvas);
        o.Rect = RectTransform.Anchored(BottomRight, new Vector2(0.5f, 0.5f), centre, new Vector2(DigButtonSize, DigButtonSize));
        Wire(o.SetWidget(new Button(sprite) { Color = SeeThrough }), controls.Button(which));
        return o;
    }

    // The widget's press and release go to its handler through the button it shares with the
    // keys: on their own they are exactly the handler's press and release.
    private static void Wire(Button widget, HeldButton button)
    {
        widget.Pressed += () => button.Hold(InputSources.Pointer, true);
        widget.Released += () => button.Hold(InputSources.Pointer, false);
    }
}
