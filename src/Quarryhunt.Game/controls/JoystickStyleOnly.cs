using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Controls;

/// <summary>
/// Keeps its object shown only in joystick style. A hidden object gets no frame ticks, so this
/// can hide its object but never show it again; the style switch shows it.
/// </summary>
public sealed partial class JoystickStyleOnly : Behaviour
{
    public override int UpdateOrder => Scenes.UpdateOrder.Screen;

    public override void Update()
    {
        var show = Engine.GetControl<Settings>()?.IsJoystick ?? true;
        if (Object.Active != show) Object.Active = show;
    }
}
