using Quarryhunt.Game.Ads;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// A button of the MY LEVELS page: one of the player's own levels, with its thumbnail drawn from
/// its text. Pressed, it plays the level as the game scene plays one of the table's, but the
/// completion goes back to this page and is kept in <c>my-levels.json</c>, not the progress file.
/// </summary>
public sealed class MyLevelButton : Behaviour
{
    public MyLevel? Level;

    public void Play()
    {
        if (Level is not { } level) return;
        AdControl.control?.HideBanner();
        PlayChoice.Play(Engine, new OwnPlay(OwnPlayKind.MyLevel, level.Level.ToText(), level.Title, level.FileName));
    }
}
