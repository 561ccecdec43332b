using System.Globalization;
using System.Numerics;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The player's engine while a replay is watched: nothing but the replay's controls, drawn over
/// the replay's own picture. At the top left a "REPLAY" mark with the caption, over the replay's
/// level number (the caption names the level); at the top right the speeds and STOP, over the
/// replay's own sound and pause buttons, which take nothing there (its only input is the
/// script). The gold and guard counters between stay in sight.
/// </summary>
public static class WatchScene
{
    // The replay's own top bar colour, opaque: what lies under the controls does not show through.
    private static readonly Rgba Backing = new(0.05f, 0.05f, 0.09f, 1f);
    private static readonly Rgba Mark = new(0.9f, 0.25f, 0.2f, 1f);

    /// <summary>The colour of the speed chosen; the others keep the menus' blue.</summary>
    public static readonly Rgba Chosen = new(0.75f, 0.55f, 0.1f, 1f);

    public static void SetUp(Engine e)
    {
        var request = e.KeptAcrossLoads<WatchState>().Request;
        var hud = e.CreateEmpty("WatchCanvas");

        var left = Hud.Image(e, "WatchMarkBacking", hud, Hud.TopLeft, new Vector2(280, -57), new Vector2(560, 114), "panel", Backing);
        Hud.Label(e, "WatchMark", left.Object, Hud.Centre, new Vector2(0, 20), new Vector2(520, 60), "REPLAY", 54f, TextAlign.Left, Mark);
        Hud.Label(e, "WatchCaption", left.Object, Hud.Centre, new Vector2(0, -32), new Vector2(520, 40), request?.Caption ?? "", 36f, TextAlign.Left, GameScene.Gold);

        var right = Hud.Image(e, "WatchControlsBacking", hud, Hud.TopRight, new Vector2(-205, -57), new Vector2(410, 114), "panel", Backing);
        var speeds = new Button[Watching.Speeds.Length];
        for (var i = 0; i < speeds.Length; i++)
        {
            var speed = Watching.Speeds[i];
            // The font has no multiplication sign; a small x reads as one.
            var text = speed.ToString(CultureInfo.InvariantCulture) + "x";
            var button = Hud.TextButton(e, "WatchSpeed" + text, right.Object, Hud.Centre, new Vector2(-145 + 84 * i, 0), new Vector2(76, 76), text);
            button.Clicked += () => Watching.SetSpeed(e, speed);
            speeds[i] = button;
        }
        var stop = Hud.TextButton(e, "WatchStop", right.Object, Hud.Centre, new Vector2(130, 0), new Vector2(120, 76), "STOP");
        stop.Color = GameScene.ButtonBlue;
        stop.Clicked += () => Watching.Stop(e);

        e.CreateEmpty("WatchControl").AddBehaviour(new WatchControl(speeds));
    }
}
