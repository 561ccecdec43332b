using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Controls;

/// <summary>
/// Keeps its object shown only in control-pad style; like <see cref="JoystickStyleOnly"/>, it can
/// hide its object but not show it again.
/// </summary>
public sealed partial class PadStyleOnly : Behaviour
{
    public override int UpdateOrder => Scenes.UpdateOrder.Screen;

    public override void Update()
    {
        var show = !(Engine.GetControl<Settings>()?.IsJoystick ?? true);
        if (Object.Active != show) Object.Active = show;
    }
}
