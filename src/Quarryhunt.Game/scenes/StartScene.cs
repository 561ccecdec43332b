using System.Numerics;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The title scene: the title canvas (the game's name, start, how to play, the editor, sound and quit) and the level-select
/// canvas (one button per level of the table), driven by <see cref="StartControl"/>.
/// </summary>
public static class StartScene
{
    public static void SetUp(Engine e, GameContent content, Action<Settings>? firstSettings = null)
    {
        Singletons.Create(e, content, firstSettings);
        content.InstallThumbnailsInto(e);
        e.CreateEmpty("Main Camera", GameScene.CameraPosition).AddBehaviour(new Camera { Background = new Rgba(0.05f, 0.05f, 0.09f, 1f) });
        var start = new StartControl();
        // The title has only menus: whatever canvas shows, its widgets take the focus, even one
        // that is not marked as a screen of its own.
        var navigator = e.CreateEmpty("FocusNavigator").AddBehaviour(new FocusNavigator { Order = UpdateOrder.Menus, WholeCanvasWhenNoScope = true });
        var helpButton = TitleCanvas(e, start, navigator);
        var keys = LevelSelectScreen.SetUp(e, start, content.Levels);
        var controller = e.CreateEmpty("StartControl");
        controller.AddBehaviour(start);
        controller.AddBehaviour(keys);
        var help = HowToPlay.Create(e);
        helpButton.Clicked += help.Open;
    }

    // Returns the HOW TO PLAY button, whose page is made last, on top of everything.
    private static Button TitleCanvas(Engine e, StartControl start, FocusNavigator navigator)
    {
        var canvas = e.CreateEmpty("CanvasStart");
        Hud.Label(e, "Title", canvas, Hud.Centre, new Vector2(0, 250), new Vector2(1200, 160), "QUARRYHUNT", 150f, TextAlign.Center, GameScene.Gold);
        Hud.Label(e, "Tagline", canvas, Hud.Centre, new Vector2(0, 120), new Vector2(1400, 60), "TAKE EVERY PIECE OF GOLD. DIG. RUN.", 44f, TextAlign.Center);
        var play = Hud.TextButton(e, "startButton", canvas, Hud.Centre, new Vector2(0, -10), new Vector2(420, 90), "START");
        var help = Hud.TextButton(e, "HowToPlayButton", canvas, Hud.Centre, new Vector2(0, -115), new Vector2(420, 90), "HOW TO PLAY");
        var editor = Hud.TextButton(e, "EditorButton", canvas, Hud.Centre, new Vector2(0, -220), new Vector2(420, 90), "EDITOR");
        var quit = Hud.TextButton(e, "QuitButton", canvas, Hud.Centre, new Vector2(0, -325), new Vector2(420, 90), "QUIT");
        var sound = Hud.Button(e, "sound1", canvas, Hud.TopRight, new Vector2(-90, -70), new Vector2(90, 90), "SoundOn");
        sound.Object.AddBehaviour(new SoundIcon());
        var ads = Hud.Toggle(e, "AdsToggle", canvas, Hud.TopLeft, new Vector2(130, -70), new Vector2(200, 56), "ADS", null,
            Settings.control?.AdsOn ?? true, 36f);
        ads.ValueChanged += on => Ads.AdControl.control?.SetPlayerWantsAds(on, bannerBelongsHere: true);
        play.Color = help.Color = editor.Color = quit.Color = GameScene.ButtonBlue;
        // The way back from the title is the way out: Escape puts the focus on QUIT, Enter then quits.
        canvas.AddBehaviour(new FocusScope { First = play.Object, Back = () => navigator.Focus(quit.Object) });
        play.Clicked += start.ClickStart;
        quit.Clicked += start.Quit;
        editor.Clicked += () => e.LoadScene(SceneNames.Editor);
        sound.Clicked += start.ToggleSound;
        start.CanvasStart = canvas;
        start.startButton = play.Object;
        start.sound1 = sound.Object;
        return help;
    }
}
