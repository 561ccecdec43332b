using System.Numerics;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The game scene: camera, controller with its templates, the counters along the top, the pause
/// panel and the level-completed panel. The level itself is built by the controller's start.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// The camera looks at the centre of its picture: across, the grid's middle (columns 0 to 27
    /// span -6.96 to 6.48); down, half-way between the top bar's top (row 0's top, 4.08, plus 32
    /// pixels) and the ground strip's bottom (-3.96), so every tile edge falls on a whole pixel.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(-0.24f, 0.54f, -10f);

    public static readonly Rgba Gold = new(1f, 0.84f, 0.2f, 1f);

    /// <summary>The menus' text buttons, the blue of the sound and menu icons.</summary>
    public static readonly Rgba ButtonBlue = new(0.18f, 0.32f, 0.66f, 1f);

    /// <summary>
    /// Whether a set-up run now would build what the last one built (a level retried with the
    /// same options and window): the engine then keeps the scene's objects and puts them back.
    /// </summary>
    public static bool WouldBuildAlike(Engine e) => e.KeptAcrossLoads<GameSceneBuild>().Inputs == GameSceneInputs.Of(e);

    public static void SetUp(Engine e, GameContent content, Action<Menus.Settings>? firstSettings = null)
    {
        Singletons.Create(e, content, firstSettings);
        e.KeptAcrossLoads<GameSceneBuild>().Inputs = GameSceneInputs.Of(e);

        var camObject = e.CreateEmpty("Main Camera", CameraPosition);
        var cam = camObject.AddBehaviour(new Camera { OrthographicSize = LevelData.CameraHalfHeight, Background = new Rgba(0.05f, 0.05f, 0.09f, 1f) });

        var hud = e.CreateEmpty("Canvas");
        var own = PlayChoice.Of(e).Own;
        var levelData = new LevelData
        {
            // The player's own level stands alone, as `play --level-file` plays one: level 1 of a table of one.
            LevelTexts = own == null ? content.Levels : [own.LevelText],
            Own = own,
            cam = cam,
            Chest = Templates.GameChest,
            Guard = Templates.GameGuard,
            Player = Templates.GamePlayer,
        };
        Templates.GiveTiles(levelData);

        Hud.Label(e, "LevelCaption", hud, Hud.TopLeft, new Vector2(110, -55), new Vector2(180, 60), "LEVEL");
        levelData.levelText = Hud.Label(e, "LevelText", hud, Hud.TopLeft, new Vector2(290, -55), new Vector2(140, 60), "000", color: Gold);
        Hud.Image(e, "GoldIcon", hud, Hud.TopCentre, new Vector2(-200, -55), new Vector2(64, 64), "gold");
        levelData.getGoldCountText = Hud.Label(e, "GoldCount", hud, Hud.TopCentre, new Vector2(-100, -55), new Vector2(120, 60), "0", align: TextAlign.Right, color: Gold);
        Hud.Label(e, "GoldSlash", hud, Hud.TopCentre, new Vector2(-20, -55), new Vector2(40, 60), "/", align: TextAlign.Center);
        levelData.totalGoldCountText = Hud.Label(e, "TotalGold", hud, Hud.TopCentre, new Vector2(60, -55), new Vector2(120, 60), "0");
        Hud.Image(e, "GuardIcon", hud, Hud.TopCentre, new Vector2(220, -55), new Vector2(64, 64), "guard_trapped_0");
        levelData.gotGuideCountText = Hud.Label(e, "GuardCount", hud, Hud.TopCentre, new Vector2(320, -55), new Vector2(120, 60), "0");

        LevelBanner.Create(e, hud, levelData, content);

        var controller = e.CreateEmpty("LevelData");
        ControlsLayout.SetUp(e, hud, controller, levelData);
        var sound = Hud.Button(e, "SoundButton", hud, Hud.TopRight, new Vector2(-200, -55), new Vector2(80, 80), "SoundOn");
        var pause = Hud.Button(e, "PauseButton", hud, Hud.TopRight, new Vector2(-90, -55), new Vector2(80, 80), "pause");

        var pausePanel = PausePanel.SetUp(e, hud, levelData, content);

        var completed = e.CreateEmpty("LevelCompleted", parent: hud);
        completed.Rect = RectTransform.Anchored(Hud.Centre, Hud.Centre, Vector2.Zero, new Vector2(900, 380));
        completed.SetWidget(new Image("panel") { Color = new Rgba(0f, 0f, 0f, 0.8f) });
        Hud.Label(e, "CompletedText", completed, Hud.Centre, new Vector2(0, 110), new Vector2(860, 100), "LEVEL COMPLETE!", 72f, TextAlign.Center, Gold);
        levelData.CompletedTime = Hud.Label(e, "CompletedTime", completed, Hud.Centre, new Vector2(0, 25), new Vector2(860, 56), "", 40f, TextAlign.Center);
        levelData.CompletedNewBest = Hud.Label(e, "CompletedNewBest", completed, Hud.Centre, new Vector2(0, -35), new Vector2(860, 56), "", 44f, TextAlign.Center, Gold);
        var watchBest = Hud.TextButton(e, "WatchBestButton", completed, Hud.Centre, new Vector2(0, -120), new Vector2(420, 76), "WATCH BEST  W");
        watchBest.Color = ButtonBlue;
        watchBest.Clicked += levelData.WatchBest;
        watchBest.Object.Active = false;
        levelData.WatchBestButton = watchBest;
        completed.Active = false;
        levelData.LevelCompleted = completed;

        controller.AddBehaviour(levelData);

        sound.Clicked += levelData.ToggleSound;
        void ShowPause()
        {
            levelData.PauseGame();
            pausePanel.Active = true;
        }
        pause.Clicked += ShowPause;
        controller.AddBehaviour(new HudSync(levelData, sound, pausePanel));
        controller.AddBehaviour(new PauseOnFocusLoss(levelData, ShowPause));
        controller.AddBehaviour(new ControlsBesideField(levelData));
        HowToPlay.Create(e);
        // Made last, so that its frame is drawn over the panels and the page.
        e.CreateEmpty("FocusNavigator").AddBehaviour(new FocusNavigator { Order = UpdateOrder.Menus });
    }
}
