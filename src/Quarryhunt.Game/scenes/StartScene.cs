using System.Numerics;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>The title scene.</summary>
public static class StartScene
{
    public static void SetUp(Engine e, GameContent content, Action<Menus.Settings>? firstSettings = null)
    {
        Singletons.Create(e, content, firstSettings);
        e.CreateEmpty("Main Camera", GameScene.CameraPosition).AddBehaviour(new Camera { Background = new Rgba(0.05f, 0.05f, 0.09f, 1f) });
        var canvas = e.CreateEmpty("CanvasStart");
        var title = new TitleScreen();
        Hud.Label(e, "Title", canvas, Hud.Centre, new Vector2(0, 250), new Vector2(1200, 160), "QUARRYHUNT", 150f, TextAlign.Center, GameScene.Gold);
        Hud.Label(e, "Tagline", canvas, Hud.Centre, new Vector2(0, 120), new Vector2(1400, 60), "TAKE EVERY PIECE OF GOLD. DIG. RUN.", 44f, TextAlign.Center);
        var play = Hud.TextButton(e, "startButton", canvas, Hud.Centre, new Vector2(0, -60), new Vector2(420, 110), "PLAY");
        Hud.Label(e, "CompletedCaption", canvas, Hud.Centre, new Vector2(-40, -220), new Vector2(500, 60), "LEVELS COMPLETED:", 40f, TextAlign.Right);
        title.CompletedCount = Hud.Label(e, "CompletedCount", canvas, Hud.Centre, new Vector2(300, -220), new Vector2(200, 60), "0", 40f, TextAlign.Left, GameScene.Gold);
        e.CreateEmpty("StartControl").AddBehaviour(title);
        play.Clicked += title.Play;
    }
}
