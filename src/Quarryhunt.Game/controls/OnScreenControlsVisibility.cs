using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Controls;

/// <summary>
/// Shows the on-screen controls as the player's option says. Always: shown. Never: hidden, so
/// they take no clicks either. Auto: shown while the pointer steers; the first key or gamepad
/// press fades them out over <see cref="FadeTicks"/> frame ticks and hides them, and the next
/// pointer press brings them back. Counted in ticks, not game time, so the fade runs on while the
/// game is paused.
/// </summary>
public sealed partial class OnScreenControlsVisibility : Behaviour
{
    /// <summary>Frame ticks of the fade: three quarters of a second.</summary>
    public const int FadeTicks = 45;

    private readonly SceneObject group;
    private readonly Joystick? joystick;
    private readonly List<(Button Button, float Alpha)> buttons = new();
    private bool keysSteer;
    private int fadeLeft = FadeTicks;
    private float applied = 1f;

    public OnScreenControlsVisibility(SceneObject group, Joystick? joystick)
    {
        this.group = group;
        this.joystick = joystick;
    }

    /// <summary>How much of the controls shows now, 0 to 1.</summary>
    public float Opacity { get; private set; } = 1f;

    // After the controls' own logic has set the style's colours, before anything is drawn.
    public override int UpdateOrder => Scenes.UpdateOrder.Screen;

    public override void Update()
    {
        var input = Engine.Input;
        if (input.PointerPressed)
        {
            keysSteer = false;
            fadeLeft = FadeTicks;
        }
        // Once the keys steer, a further key changes nothing: not asked for then.
        else if (!keysSteer && input.AnyKeyOrButtonInput())
        {
            keysSteer = true;
        }
        if (keysSteer && fadeLeft > 0) fadeLeft--;
        Opacity = (Engine.GetControl<Settings>()?.Controls ?? ControlsVisibility.Auto) switch
        {
            ControlsVisibility.Always => 1f,
            ControlsVisibility.Never => 0f,
            _ => keysSteer ? (float)fadeLeft / FadeTicks : 1f,
        };
        var show = Opacity > 0f;
        if (group.Active != show) group.Active = show;
        if (Opacity != applied) Apply(Opacity);
    }

    private void Apply(float opacity)
    {
        // The buttons' own transparency, as the level set it, is what full opacity means.
        if (buttons.Count == 0)
            foreach (var o in group.SelfAndDescendants())
                if (o.Widget is Button b) buttons.Add((b, b.Color.A));
        foreach (var (button, alpha) in buttons) button.Color = button.Color.WithAlpha(alpha * opacity);
        if (joystick != null) joystick.Opacity = opacity;
        applied = opacity;
    }
}
