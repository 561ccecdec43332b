using System.Numerics;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Controls;

/// <summary>
/// The keyboard and the gamepad as the game screen's six buttons: each binding going down is a
/// press of its button and coming up a release, merged with the on-screen button's own hold.
/// Escape pauses (the pause panel's way back then resumes); the gamepad's Start pauses and
/// resumes. While a menu shows, the keys work its focus instead: presses are not handed to the
/// buttons (a key that was held before still lets go).
/// </summary>
/// <remarks>
/// Keys reach the game only through the twelve button handlers, in both control styles, so the
/// flags always say what is held and a style switch in mid-hold needs nothing special. In
/// joystick style the runner reads the joystick instead of the direction flags, so the held
/// direction is also put on the joystick, as a unit vector picked in the pad's order (up, down,
/// left, right): keys steer alike in both styles, and the joystick's own rule (its first sample
/// with a direction ends the start hold) covers them. The joystick is ours only while we set it:
/// a pointer on it, or a scripted direction with no key held, is left alone.
/// </remarks>
public sealed partial class KeyboardControls : Behaviour
{
    /// <summary>Stick deflection (of 1) below which the left stick counts as centred.</summary>
    public const float StickDeadZone = 0.5f;

    private const int ButtonCount = 6;

    // Indexed by ControlButton. A–F, I, L, M and S are the developer screenshot keys; only the
    // steering letters and E (next to Q, as X is to Z) are shared with them.
    private static readonly KeySet[] KeyBindings =
    [
        KeySet.Of(Key.Up, Key.W),
        KeySet.Of(Key.Down, Key.S),
        KeySet.Of(Key.Left, Key.A),
        KeySet.Of(Key.Right, Key.D),
        KeySet.Of(Key.Z, Key.Q),
        KeySet.Of(Key.X, Key.E),
    ];

    // Every key bound to a button: most ticks none is down, and nothing was held before either.
    private static readonly KeySet AnyBinding = KeyBindings.Aggregate((all, keys) => all.With(keys));

    private static readonly GamepadButton[] PadBindings =
    [
        GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight,
        GamepadButton.LeftShoulder, GamepadButton.RightShoulder,
    ];

    private readonly LevelData level;
    private readonly HeldButton[] buttons;

    // What each source showed last tick, so only its edges reach the buttons. A source already
    // held when the scene starts (a key kept down through a retry) counts as seen, and so needs
    // letting go and pressing again, as a finger would on a new screen.
    private readonly bool[] keysSeen = new bool[ButtonCount];
    private readonly bool[] padSeen = new bool[ButtonCount];
    private bool steeringJoystick;
    // Whether any of keysSeen and padSeen is set.
    private bool anySeen;

    public KeyboardControls(LevelData level)
    {
        this.level = level;
        buttons =
        [
            new HeldButton(level.UpButtonDown, level.UpButtonUp),
            new HeldButton(level.DownButtonDown, level.DownButtonUp),
            new HeldButton(level.LeftButtonDown, level.LeftButtonUp),
            new HeldButton(level.RightButtonDown, level.RightButtonUp),
            new HeldButton(level.DigLeftDown, level.DigLeftUp),
            new HeldButton(level.DigRightDown, level.DigRightUp),
        ];
    }

    /// <summary>The button the on-screen widget, the keys and the gamepad share.</summary>
    public HeldButton Button(ControlButton button) => buttons[(int)button];

    public override int UpdateOrder => Scenes.UpdateOrder.Controls;

    public override void Start()
    {
        var input = Engine.Input;
        var stick = StickButton(input.Gamepad.LeftStick);
        anySeen = false;
        for (var b = 0; b < ButtonCount; b++)
        {
            keysSeen[b] = KeysDown(input, b, heldOverOnly: true);
            padSeen[b] = (input.Gamepad.IsDown(PadBindings[b]) && !input.Gamepad.WasPressed(PadBindings[b])) || stick == b;
            anySeen |= keysSeen[b] || padSeen[b];
        }
    }

    public override void Update()
    {
        var input = Engine.Input;
        var pageHoldsKeys = Scenes.HowToPlay.Current(Engine)?.HoldsKeys ?? false;
        if (pageHoldsKeys) { }
        else if (input.Gamepad.WasPressed(GamepadButton.Start)) TogglePause();
        // A play-test is left as it is entered, with one key: Escape goes back to the editor.
        else if (input.WasPressed(Key.Escape) && !MenuShown() && level.Own is { ReturnsToEditor: true }) level.BackToEditor();
        else if (input.WasPressed(Key.Escape) && !MenuShown() && !level.isStopControl) level.PauseGame();

        var stick = StickButton(input.Gamepad.LeftStick);
        // Nothing held now and nothing before: no edge for any button.
        if (anySeen || stick >= 0 || input.IsAnyDown(AnyBinding) || input.Gamepad.AnyDown()) HoldButtons(input, MenuShown(), stick);
        SteerJoystick();
    }

    // A shown menu (the pause panel, the how-to-play page) has Escape for its way back, and
    // takes the presses of keys. Asked only when a key or button is in play: finding the shown
    // menu walks the menus, and most ticks nothing is pressed or held.
    private bool MenuShown() => Engine.GetControl<FocusNavigator>()?.IsShowing ?? false;

    private void HoldButtons(InputState input, bool menu, int stick)
    {
        anySeen = false;
        for (var b = 0; b < ButtonCount; b++)
        {
            var keys = KeysDown(input, b, heldOverOnly: false);
            if (keys != keysSeen[b])
            {
                keysSeen[b] = keys;
                if (!(keys && menu)) buttons[b].Hold(InputSources.Keyboard, keys);
            }
            var pad = input.Gamepad.IsDown(PadBindings[b]) || stick == b;
            if (pad != padSeen[b])
            {
                padSeen[b] = pad;
                if (!(pad && menu)) buttons[b].Hold(InputSources.Gamepad, pad);
            }
            anySeen |= keys || pad;
        }
    }

    /// <summary>
    /// The direction button the left stick points at: the dominant axis once past the dead zone,
    /// or -1 when centred or exactly diagonal.
    /// </summary>
    public static int StickButton(Vector2 stick)
    {
        if (stick.LengthSquared() < StickDeadZone * StickDeadZone) return -1;
        float ax = Math.Abs(stick.X), ay = Math.Abs(stick.Y);
        if (ay > ax) return (int)(stick.Y > 0 ? ControlButton.Up : ControlButton.Down);
        if (ax > ay) return (int)(stick.X > 0 ? ControlButton.Right : ControlButton.Left);
        return -1;
    }

    private static bool KeysDown(InputState input, int button, bool heldOverOnly) =>
        heldOverOnly ? input.IsAnyHeldOver(KeyBindings[button]) : input.IsAnyDown(KeyBindings[button]);

    // As the pause button and the panel's resume button do (Start only: Escape on the panel is its way back). While the runner has lost control
    // (dying, or the level done) there is nothing to pause, and resuming would hand it back.
    private void TogglePause()
    {
        var paused = level.isStopControl && Engine.Clock.TimeScale == 0f;
        if (paused) level.ResumeGame();
        else if (!level.isStopControl) level.PauseGame();
    }

    private void SteerJoystick()
    {
        var stick = level.singleJoystick;
        if (stick == null) return;
        if (stick.IsTouched)
        {
            steeringJoystick = false;
            return;
        }
        var joystickStyle = level.Settings?.IsJoystick ?? true;
        if (joystickStyle && HeldDirection() is { } d)
        {
            stick.SetDirection(d.X, d.Y);
            steeringJoystick = true;
        }
        else if (steeringJoystick)
        {
            stick.Release();
            steeringJoystick = false;
        }
    }

    private Vector2? HeldDirection()
    {
        const InputSources keysOrPad = InputSources.Keyboard | InputSources.Gamepad;
        if (buttons[(int)ControlButton.Up].IsHeldBy(keysOrPad)) return new Vector2(0f, 1f);
        if (buttons[(int)ControlButton.Down].IsHeldBy(keysOrPad)) return new Vector2(0f, -1f);
        if (buttons[(int)ControlButton.Left].IsHeldBy(keysOrPad)) return new Vector2(-1f, 0f);
        if (buttons[(int)ControlButton.Right].IsHeldBy(keysOrPad)) return new Vector2(1f, 0f);
        return null;
    }
}
