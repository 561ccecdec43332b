using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Menus;

/// <summary>Keeps the sound icon it sits on in step with the sound setting, every frame tick.</summary>
public sealed class SoundIcon : Behaviour
{
    public override int UpdateOrder => Scenes.UpdateOrder.Screen;

    public override void Update() => WidgetSprite.Set(Object, Settings.control?.IsSoundOn ?? true ? "SoundOn" : "SoundOff");
}
