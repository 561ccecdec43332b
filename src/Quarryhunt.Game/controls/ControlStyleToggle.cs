using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Controls;

/// <summary>
/// Sits on the joystick-style toggle; its <see cref="ApplyStyle"/> is bound to that toggle's
/// value-changed event. Bound to the pad toggle it would invert the choice, since the value read
/// is "joystick style".
/// </summary>
public sealed partial class ControlStyleToggle(LevelData level) : Behaviour
{
    public void ApplyStyle()
    {
        if (Object.Widget is not Toggle toggle) return;
        if (Settings.control is { } settings) settings.IsJoystick = toggle.IsOn;
        level.ShowControlStyle();
    }
}
