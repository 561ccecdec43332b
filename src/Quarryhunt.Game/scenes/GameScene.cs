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

    public static void SetUp(Engine e, GameContent content, Action<Menus.Settings>? firstSettings = null)
    {
        Singletons.Create(e, content, firstSettings);

        var camObject = e.CreateEmpty("Main Camera", CameraPosition);
        var cam = camObject.AddBehaviour(new Camera { OrthographicSize = LevelData.CameraHalfHeight, Background = new Rgba(0.05f, 0.05f, 0.09f, 1f) });

        var hud = e.CreateEmpty("Canvas");
        var levelData = new LevelData
        {
            LevelTexts = content.Levels,
            cam = cam,
            Empty = Templates.Tile("Empty", ""),
            Brick = Templates.Tile("Brick", "brick"),
            SolidBrick = Templates.Tile("SolidBrick", "solid"),
            Ladder = Templates.Tile("Ladder", "ladder"),
            Rope = Templates.Tile("Rope", "bar"),
            FakeBrick = Templates.Tile("FakeBrick", "fakebrick"),
            FinalLadder = Templates.Tile("FinalLadder", "hladder"),
            Chest = Templates.Chest(),
            Guard = Templates.Guard(),
            Player = Templates.Player(),
            Ground = Templates.Ground(),
        };

        Hud.Label(e, "LevelCaption", hud, Hud.TopLeft, new Vector2(110, -55), new Vector2(180, 60), "LEVEL");
        levelData.levelText = Hud.Label(e, "LevelText", hud, Hud.TopLeft, new Vector2(290, -55), new Vector2(140, 60), "000", color: Gold);
        Hud.Image(e, "GoldIcon", hud, Hud.TopCentre, new Vector2(-200, -55), new Vector2(64, 64), "gold");
        levelData.getGoldCountText = Hud.Label(e, "GoldCount", hud, Hud.TopCentre, new Vector2(-100, -55), new Vector2(120, 60), "0", align: TextAlign.Right, color: Gold);
        Hud.Label(e, "GoldSlash", hud, Hud.TopCentre, new Vector2(-20, -55), new Vector2(40, 60), "/", align: TextAlign.Center);
        levelData.totalGoldCountText = Hud.Label(e, "TotalGold", hud, Hud.TopCentre, new Vector2(60, -55), new Vector2(120, 60), "0");
        Hud.Image(e, "GuardIcon", hud, Hud.TopCentre, new Vector2(220, -55), new Vector2(64, 64), "guard_trapped_0");
        levelData.gotGuideCountText = Hud.Label(e, "GuardCount", hud, Hud.TopCentre, new Vector2(320, -55), new Vector2(120, 60), "0");

        var controller = e.CreateEmpty("LevelData");
        ControlsLayout.SetUp(e, hud, controller, levelData);
        var sound = Hud.Button(e, "SoundButton", hud, Hud.TopRight, new Vector2(-200, -55), new Vector2(80, 80), "SoundOn");
        var pause = Hud.Button(e, "PauseButton", hud, Hud.TopRight, new Vector2(-90, -55), new Vector2(80, 80), "pause");

        var pausePanel = e.CreateEmpty("PausePanel", parent: hud);
        pausePanel.Rect = RectTransform.Anchored(Hud.Centre, Hud.Centre, Vector2.Zero, new Vector2(640, 860));
        pausePanel.SetWidget(new Image("panel") { Color = new Rgba(0f, 0f, 0f, 0.8f) });
        Hud.Label(e, "PausedText", pausePanel, Hud.Centre, new Vector2(0, 350), new Vector2(500, 80), "PAUSED", 64f, TextAlign.Center, Gold);
        var resume = Hud.TextButton(e, "ResumeButton", pausePanel, Hud.Centre, new Vector2(0, 230), new Vector2(400, 90), "RESUME");
        var retry = Hud.TextButton(e, "RetryButton", pausePanel, Hud.Centre, new Vector2(0, 120), new Vector2(400, 90), "RETRY");
        var menu = Hud.TextButton(e, "MenuButton", pausePanel, Hud.Centre, new Vector2(0, 10), new Vector2(400, 90), "MENU");
        ControlOptions(e, pausePanel, levelData);
        pausePanel.Active = false;

        var completed = e.CreateEmpty("LevelCompleted", parent: hud);
        completed.Rect = RectTransform.Anchored(Hud.Centre, Hud.Centre, Vector2.Zero, new Vector2(800, 220));
        completed.SetWidget(new Image("panel") { Color = new Rgba(0f, 0f, 0f, 0.8f) });
        Hud.Label(e, "CompletedText", completed, Hud.Centre, Vector2.Zero, new Vector2(760, 100), "LEVEL COMPLETE!", 72f, TextAlign.Center, Gold);
        completed.Active = false;
        levelData.LevelCompleted = completed;

        controller.AddBehaviour(levelData);

        sound.Clicked += levelData.soundOnOff;
        void ShowPause()
        {
            levelData.pauseGame();
            pausePanel.Active = true;
        }
        pause.Clicked += ShowPause;
        resume.Clicked += () =>
        {
            pausePanel.Active = false;
            levelData.resumeGame();
        };
        retry.Clicked += levelData.reload;
        menu.Clicked += levelData.backToMenu;
        controller.AddBehaviour(new HudSync(levelData, sound, pausePanel));
        controller.AddBehaviour(new PauseOnFocusLoss(levelData, ShowPause));
        controller.AddBehaviour(new ControlsBesideField(levelData));
    }

    /// <summary>
    /// The control options in the pause panel: the two style toggles, an exclusive pair whose
    /// joystick toggle carries the handler, and the size slider.
    /// </summary>
    private static void ControlOptions(Engine e, SceneObject panel, LevelData levelData)
    {
        Hud.Label(e, "ControlsCaption", panel, Hud.Centre, new Vector2(0, -110), new Vector2(560, 60), "CONTROLS", 44f, TextAlign.Center, Gold);
        var style = new ToggleGroup();
        var isJoystick = Menus.Settings.control?.IsJoystick ?? true;
        var stickToggle = Hud.Toggle(e, "JoystickToggle", panel, Hud.Centre, new Vector2(-140, -190), new Vector2(260, 64), "STICK", style, isJoystick);
        var padToggle = Hud.Toggle(e, "ControlPadToggle", panel, Hud.Centre, new Vector2(150, -190), new Vector2(220, 64), "PAD", style, !isJoystick);
        var setup = stickToggle.Object.AddBehaviour(new ControlSetup());
        stickToggle.ValueChanged += _ => setup.setupControl();
        levelData.JoystickToggle = stickToggle;
        levelData.ControlPadToggle = padToggle;

        Hud.Label(e, "SizeCaption", panel, Hud.Centre, new Vector2(-200, -300), new Vector2(160, 60), "SIZE", 40f, TextAlign.Left);
        var sizeObject = e.CreateEmpty("SizeSlider", parent: panel);
        sizeObject.Rect = RectTransform.Anchored(Hud.Centre, new Vector2(0.5f, 0.5f), new Vector2(70, -300), new Vector2(360, 48));
        var slider = sizeObject.SetWidget(new Slider(ControlsLayout.SmallestSize, ControlsLayout.LargestSize, wholeNumbers: true));
        var resize = sizeObject.AddBehaviour(new changeSize());
        levelData.SizeSlider = slider;
        slider.ValueChanged += _ => resize.changeJoystickSize();
    }
}
