using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// What the game scene's set-up reads besides the session's content: the level shown in the
/// banner and the top bar, the options the pause panel's choices start from, the style shown and
/// the canvas width the texts are fitted to, and the player's own level when one is played instead
/// of the table's. Two set-ups with the same inputs build the same objects.
/// </summary>
public readonly record struct GameSceneInputs(int Level, bool IsJoystick, ControlsVisibility Controls, ViewMode View, bool AdsOn, float CanvasWidth, OwnPlay? Own)
{
    public static GameSceneInputs Of(Engine e)
    {
        var s = e.GetControl<Settings>();
        return new GameSceneInputs(s?.Level ?? 1, s?.IsJoystick ?? true, s?.Controls ?? ControlsVisibility.Auto, s?.View ?? ViewMode.SharpPixels,
            s?.AdsOn ?? true, e.CanvasWidth, PlayChoice.Of(e).Own);
    }
}
