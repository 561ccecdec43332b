using System.Numerics;
using Quarryhunt.Game.Ads;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The pause panel: the whole screen dimmed, and in front a dark box with RESUME, RETRY, MENU and,
/// on a level of a table that comes with solutions, WATCH SOLUTION; and the options: control
/// style, control size, when the on-screen controls show, the view and advertisements. The box
/// is 600 units wide, so it fits the narrowest window (a phone held upright is about 608 units
/// across) and the 1080 units of any window's height.
/// </summary>
public static class PausePanel
{
    public static readonly Vector2 BoxSize = new(600f, 880f);

    private static readonly Rgba Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Rgba BoxColor = new(0.07f, 0.07f, 0.11f, 0.97f);
    private const float CaptionSize = 30f, ChoiceSize = 28f, ChoiceHeight = 48f;

    /// <summary>Builds the panel, hidden; returns the object shown while the game is paused.</summary>
    public static SceneObject SetUp(Engine e, SceneObject hud, LevelData levelData, GameContent content)
    {
        var panel = e.CreateEmpty("PausePanel", parent: hud);
        panel.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        panel.SetWidget(new Image("panel") { Color = Dim });
        var box = e.CreateEmpty("PauseBox", parent: panel);
        box.Rect = RectTransform.Anchored(Hud.Centre, Hud.Centre, Vector2.Zero, BoxSize);
        box.SetWidget(new Image("panel") { Color = BoxColor });

        Hud.Label(e, "PausedText", box, Hud.Centre, new Vector2(0, 385), new Vector2(500, 60), "PAUSED", 56f, TextAlign.Center, GameScene.Gold);
        // Four buttons 64 units high, 72 apart, fit between the title and the options.
        var resume = MenuButton(e, box, "ResumeButton", 315, "RESUME");
        var retry = MenuButton(e, box, "RetryButton", 243, "RETRY");
        var menu = MenuButton(e, box, "MenuButton", 171, "MENU");
        // The player's own level has no solution of the table's; a table with none offers none.
        if (levelData.Own == null && content.SolutionPathOf(SolutionWatch.LevelPlayed(e)) != null)
        {
            var watch = MenuButton(e, box, "WatchSolutionButton", 99, "WATCH SOLUTION");
            watch.Clicked += () => SolutionWatch.Start(e, content, SolutionWatch.LevelPlayed(e));
        }
        ControlOptions(e, box, levelData);
        var settings = Settings.control;
        ControlsChoice(e, box, settings);
        ViewChoice(e, box, settings);
        var ads = Hud.Toggle(e, "AdsOptionToggle", box, Hud.Centre, new Vector2(-60, -385), new Vector2(400, ChoiceHeight), "ADVERTISEMENTS", null,
            settings?.AdsOn ?? true, ChoiceSize);
        ads.ValueChanged += on => AdControl.control?.SetPlayerWantsAds(on, bannerBelongsHere: false);
        panel.Active = false;

        void Resume()
        {
            panel.Active = false;
            levelData.ResumeGame();
        }
        resume.Clicked += Resume;
        retry.Clicked += levelData.Retry;
        menu.Clicked += levelData.BackToMenu;
        // Escape resumes, as it did before the panel had a focus; each pause starts at RESUME.
        panel.AddBehaviour(new FocusScope { First = resume.Object, Back = Resume, RememberFocus = false });
        return panel;
    }

    // Light text on the menus' blue: the labels read on any screen.
    private static Button MenuButton(Engine e, SceneObject box, string name, float y, string text)
    {
        var button = Hud.TextButton(e, name, box, Hud.Centre, new Vector2(0, y), new Vector2(400, 64), text);
        button.Color = GameScene.ButtonBlue;
        return button;
    }

    /// <summary>
    /// The control style, an exclusive pair whose joystick toggle carries the handler, and the
    /// size slider.
    /// </summary>
    private static void ControlOptions(Engine e, SceneObject box, LevelData levelData)
    {
        Caption(e, box, "ControlsCaption", 30, "CONTROL STYLE");
        var style = new ToggleGroup();
        var isJoystick = Settings.control?.IsJoystick ?? true;
        var stickToggle = Hud.Toggle(e, "JoystickToggle", box, Hud.Centre, new Vector2(-110, -18), new Vector2(200, ChoiceHeight), "STICK", style, isJoystick, ChoiceSize);
        var padToggle = Hud.Toggle(e, "ControlPadToggle", box, Hud.Centre, new Vector2(130, -18), new Vector2(160, ChoiceHeight), "PAD", style, !isJoystick, ChoiceSize);
        var setup = stickToggle.Object.AddBehaviour(new ControlStyleToggle(levelData));
        stickToggle.ValueChanged += _ => setup.ApplyStyle();
        levelData.JoystickToggle = stickToggle;
        levelData.ControlPadToggle = padToggle;

        Hud.Label(e, "SizeCaption", box, Hud.Centre, new Vector2(-210, -82), new Vector2(140, 50), "SIZE", CaptionSize, TextAlign.Left, GameScene.Gold);
        var sizeObject = e.CreateEmpty("SizeSlider", parent: box);
        sizeObject.Rect = RectTransform.Anchored(Hud.Centre, new Vector2(0.5f, 0.5f), new Vector2(60, -82), new Vector2(360, 44));
        var slider = sizeObject.SetWidget(new Slider(ControlsLayout.SmallestSize, ControlsLayout.LargestSize, wholeNumbers: true));
        var resize = sizeObject.AddBehaviour(new ControlSizeSlider(levelData));
        levelData.SizeSlider = slider;
        slider.ValueChanged += _ => resize.ApplySize();
    }

    private static void ControlsChoice(Engine e, SceneObject box, Settings? settings)
    {
        Caption(e, box, "OnScreenCaption", -142, "ON-SCREEN CONTROLS");
        var group = new ToggleGroup();
        var shown = settings?.Controls ?? ControlsVisibility.Auto;
        Choice(e, box, group, "ControlsAutoToggle", new Vector2(-202, -190), 156f, "AUTO", shown == ControlsVisibility.Auto, () => SetControls(ControlsVisibility.Auto));
        Choice(e, box, group, "ControlsAlwaysToggle", new Vector2(-13, -190), 206f, "ALWAYS", shown == ControlsVisibility.Always, () => SetControls(ControlsVisibility.Always));
        Choice(e, box, group, "ControlsNeverToggle", new Vector2(188, -190), 181f, "NEVER", shown == ControlsVisibility.Never, () => SetControls(ControlsVisibility.Never));
    }

    private static void SetControls(ControlsVisibility v)
    {
        if (Settings.control is { } s) s.Controls = v;
    }

    // The two labels are long, so the choices stand one above the other beside the caption.
    private static void ViewChoice(Engine e, SceneObject box, Settings? settings)
    {
        Hud.Label(e, "ViewCaption", box, Hud.Centre, new Vector2(-210, -255), new Vector2(140, 50), "VIEW", CaptionSize, TextAlign.Left, GameScene.Gold);
        var group = new ToggleGroup();
        var view = settings?.View ?? ViewMode.SharpPixels;
        Choice(e, box, group, "ViewSharpToggle", new Vector2(80, -255), 380f, "SHARP PIXELS", view == ViewMode.SharpPixels, () => SetView(ViewMode.SharpPixels));
        Choice(e, box, group, "ViewFillToggle", new Vector2(80, -315), 380f, "FILL WINDOW", view == ViewMode.FillWindow, () => SetView(ViewMode.FillWindow));
    }

    private static void SetView(ViewMode v)
    {
        if (Settings.control is { } s) s.View = v;
    }

    private static void Choice(Engine e, SceneObject box, ToggleGroup group, string name, Vector2 at, float width, string text, bool isOn, Action chosen)
    {
        var toggle = Hud.Toggle(e, name, box, Hud.Centre, at, new Vector2(width, ChoiceHeight), text, group, isOn, ChoiceSize);
        toggle.ValueChanged += on =>
        {
            if (on) chosen();
        };
    }

    private static void Caption(Engine e, SceneObject box, string name, float y, string text) =>
        Hud.Label(e, name, box, Hud.Centre, new Vector2(0, y), new Vector2(560, 44), text, CaptionSize, TextAlign.Center, GameScene.Gold);
}
