using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// Keeps the game screen's own widgets in step with the state: the sound icon with the sound
/// switch, the pause panel with the paused state (a script or key may pause without a click),
/// the shown controls and the style toggles with the control style.
/// </summary>
public sealed class HudSync : Behaviour
{
    private readonly LevelData level;
    private readonly Button soundButton;
    private readonly SceneObject pausePanel;

    public HudSync(LevelData level, Button soundButton, SceneObject pausePanel)
    {
        this.level = level;
        this.soundButton = soundButton;
        this.pausePanel = pausePanel;
    }

    public override int UpdateOrder => Scenes.UpdateOrder.Screen;

    public override bool CanReset => true;

    public override void Update()
    {
        // The same picture almost every tick: not stored again then.
        var sound = level.Settings?.IsSoundOn ?? true ? "SoundOn" : "SoundOff";
        if (!ReferenceEquals(soundButton.SpriteName, sound)) soundButton.SpriteName = sound;
        var paused = level.isStopControl && Engine.Clock.TimeScale == 0f;
        if (pausePanel.Active != paused) pausePanel.Active = paused;
        // A style set straight on the settings (not through a toggle) still swaps the controls,
        // and the toggles follow.
        var isJoystick = level.Settings?.IsJoystick ?? true;
        if (level.Joystick is { } stick && stick.Active != isJoystick || level.ControlPad is { } pad && pad.Active == isJoystick)
            level.ShowControlStyle();
    }
}
