using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Menus;

/// <summary>Puts a sprite on an object's widget, whether it is a plain image or a button.</summary>
public static class WidgetSprite
{
    public static void Set(SceneObject? obj, string sprite)
    {
        switch (obj?.Widget)
        {
            case Image image:
                image.SpriteName = sprite;
                break;
            case Button button:
                button.SpriteName = sprite;
                break;
        }
    }
}
