using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Controls;

/// <summary>
/// Sits on the size slider; its <see cref="ApplySize"/> is bound to the slider's
/// value-changed event. The slider starts at the size in force.
/// </summary>
public sealed partial class ControlSizeSlider(LevelData level) : Behaviour
{
    public override void Start()
    {
        if (Object.Widget is Slider slider && Settings.control is { } settings) slider.Value = settings.JoystickSize;
    }

    public void ApplySize()
    {
        if (Object.Widget is not Slider slider) return;
        if (Settings.control is { } settings) settings.JoystickSize = slider.Value;
        level.ApplyControlSize();
    }
}
