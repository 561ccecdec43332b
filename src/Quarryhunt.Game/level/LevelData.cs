using System.Globalization;
using System.Numerics;
using Quarryhunt.Game.Ads;
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Level;

/// <summary>
/// The game scene's controller: owns the level table and grid, builds the level when the scene
/// starts, holds the counters and flags the actors share, and carries the game screen's buttons.
/// One per load of the game scene; every retry or change of level loads the scene afresh.
/// </summary>
public sealed partial class LevelData : LevelScene
{
    /// <summary>Seconds of game time between the start of a level and its music.</summary>
    public const double MainMusicDelay = 5.7;

    private string[] levelData1 = Array.Empty<string>();

    public static LevelData? control
    {
        get => Engine.CurrentOrNull?.GetControl<LevelData>();
        set => Engine.Current.SetControl(value);
    }


    public Joystick? singleJoystick;
    private Vector3 JoystickInput;

    /// <summary>The on-screen controls: the pad, the joystick's object, dig left and dig right.</summary>
    public SceneObject? ControlPad, Joystick, ButtonA, ButtonB;

    public bool isStopControl;

    public TextLabel? getGoldCountText, totalGoldCountText, gotGuideCountText, levelText;
    public Camera? cam;
    public SceneObject? LevelCompleted;

    public bool isUpButtonPress, isDownButtonPress, isLeftButtonPress, isRightButtonPress, isDigLeftButtonPress, isDigRightButtonPress;

    /// <summary>The joystick direction read by the last sample.</summary>
    public Vector3 LastJoystickInput => JoystickInput;

    /// <summary>The level texts; set by the scene set-up from the shipped table (or a single level file).</summary>
    public IReadOnlyList<string> LevelTexts
    {
        get => levelData1;
        set => levelData1 = value.ToArray();
    }

    public override void Awake()
    {
        if (!ClaimSingleInstance<LevelData>()) return;
        // The run's settings, which outlive this scene; the level and its parts read them here.
        Settings = Engine.GetControl<Settings>();
        Sound = Engine.GetControl<Sound>();
        // The top bar names the level from the moment the scene is built: a full-screen
        // advertisement in front holds the level's start, and the bar shows behind it.
        var level = CurrentLevel;
        if (levelText != null) levelText.Text = LevelLabel;
        if (totalGoldCountText != null) totalGoldCountText.Text = Counter(LevelBuilder.GoldIn(LevelTextOf(level)));
    }

    public override void Start()
    {
        var level = CurrentLevel;
        // Every level starts from the run's seed, as it does in a run started afresh: so a run in
        // the window, whatever was played before it, is the run its recorded inputs replay.
        Engine.Random.Reseed(Engine.Seed);
        Recorder.Begin(Engine.Clock.FrameCount, Settings?.IsJoystick ?? true);

        AdControl.control?.HideBanner();
        if (cam != null) cam.OrthographicSize = CameraHalfHeight;
        if (levelText != null) levelText.Text = LevelLabel;
        ShowLevel(LevelTextOf(level));
        totalGold = goldCount;
        LayOutControls();
        isPause = true;
        Sound?.PlaySound("getReady");
        if (Settings != null) Sound?.ChooseMainMusic(level);
        (mainMusicCue ??= new Sequence(Object, PlayMainMusic)).Start();
    }

    // The main music's wait, kept and started again at every start of a level: a retry makes none.
    private Sequence? mainMusicCue;

    /// <summary>The run's settings (the level played, the controls, the progress), or null in a bare scene.</summary>
    public Settings? Settings { get; private set; }

    /// <summary>The scene's sound, or null in a bare scene.</summary>
    public Sound? Sound { get; private set; }

    /// <summary>The player's own level played instead of the table's, null for the table's.</summary>
    public Scenes.OwnPlay? Own { get; init; }

    // The player's own level is the one level of its table.
    private int CurrentLevel => Own != null ? 1 : Settings?.Level ?? 1;

    private string LevelLabel => Own == null ? LevelLabels.Of(CurrentLevel) : Own.ReturnsToEditor ? "TEST" : "OWN";

    private string LevelTextOf(int level) => levelData1[Math.Clamp(level - 1, 0, levelData1.Length - 1)];

    public override int UpdateOrder => Scenes.UpdateOrder.Counters;

    /// <summary>The inputs of the run on this level, written down as they come.</summary>
    public Records.RunRecorder Recorder { get; } = new();

    public override void Update()
    {
        var stick = singleJoystick?.Direction ?? default;
        Recorder.Watch(Engine.Clock.FrameCount, Settings?.IsJoystick ?? true, stick.X, stick.Y);
        WatchBestKey();
        ShowCount(getGoldCountText, totalGold - goldCount, ref shownGoldLeft);
        ShowCount(totalGoldCountText, totalGold, ref shownTotalGold);
        ShowCount(gotGuideCountText, gotGuardCount, ref shownGuardsGot);
    }

    // The counts last shown, each with the text it was shown as; a label given other text since
    // (by the scene's set-up, say) is shown its count again.
    private (int Count, string? Text) shownGoldLeft, shownTotalGold, shownGuardsGot;

    // Every tick, and the count seldom changes: while it and its label's text stand, nothing is
    // looked up or stored.
    private static void ShowCount(TextLabel? label, int count, ref (int Count, string? Text) shown)
    {
        if (label == null) return;
        var current = label.Text;
        if (count == shown.Count && ReferenceEquals(current, shown.Text)) return;
        var text = Counter(count);
        if (!ReferenceEquals(current, text)) label.Text = text;
        shown = (count, label.Text);
    }

    /// <summary>Art pixels per world unit: a tile is 16 pixels.</summary>
    public const float PixelsPerUnit = Grid.ArtPixelsPerUnit;

    /// <summary>
    /// The camera's picture in art pixels, the same at every window size and shape (the window
    /// letterboxes it): the 28 columns across; down, the top bar (<see cref="TopBarPixels"/>),
    /// the 16 rows and the 12 pixels of the ground strip that show under the bottom row.
    /// </summary>
    public const int ViewWidthPixels = 28 * 16, ViewHeightPixels = TopBarPixels + 16 * 16 + 12;

    /// <summary>The band above row 0 kept for the counters and buttons of the top bar.</summary>
    public const int TopBarPixels = 32;

    /// <summary>Half the camera's picture in world units: 150 pixels up and down, 224 across.</summary>
    public const float CameraHalfHeight = ViewHeightPixels / 2f / PixelsPerUnit, CameraHalfWidth = ViewWidthPixels / 2f / PixelsPerUnit;


    // Step 0 waits out the delay; step 1 plays the tune, and that is all.
    private Wait? PlayMainMusic(int step)
    {
        if (step == 0) return Wait.ForSeconds(MainMusicDelay);
        Sound?.PlaySound("mainMusic");
        return null;
    }

    // The level starts with the style and size the settings hold, toggles included.
    private void LayOutControls()
    {
        ShowControlStyle();
        ApplyControlSize();
        SyncStyleToggles();
    }

    // Counters change a few times a level; reuse the texts of small numbers rather than format every tick.
    private static readonly string[] SmallNumbers = Enumerable.Range(0, 256).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static string Counter(int n) => n >= 0 && n < SmallNumbers.Length ? SmallNumbers[n] : n.ToString(CultureInfo.InvariantCulture);

    public void PauseGame()
    {
        Recorder.Heard(Engine.Clock.FrameCount, "pauseGame");
        isStopControl = true;
        Engine.Clock.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        Recorder.Heard(Engine.Clock.FrameCount, "resumeGame");
        isPause = true;
        isStopControl = false;
        Engine.Clock.TimeScale = 1f;
    }

    public void Reload()
    {
        Engine.Clock.TimeScale = 1f;
        if (Own is { ReturnsToEditor: true })
        {
            BackToEditor();
            return;
        }
        var settings = Settings;
        if (settings != null)
        {
            settings.deadCount++;
            if (settings.deadCount == 3)
            {
                AdControl.control?.ShowInterstitialAd();
                settings.deadCount = 0;
            }
        }
        Engine.Frame.Events.Add("reload");
        Engine.LoadScene(Engine.ActiveScene);
    }

    /// <summary>
    /// The pause panel's RETRY: the level from its start, as after a death; a play-test starts
    /// again too, where a death would end it.
    /// </summary>
    public void Retry()
    {
        if (Own is not { ReturnsToEditor: true })
        {
            Reload();
            return;
        }
        Engine.Clock.TimeScale = 1f;
        Engine.Frame.Events.Add("reload");
        Engine.LoadScene(Engine.ActiveScene);
    }

    public void NextLevel()
    {
        if (Own != null)
        {
            // A level of the player's own has no next one: back to where it was started.
            Engine.Frame.Events.Add("nextLevel");
            if (Own.ReturnsToEditor) BackToEditor();
            else BackToMenu();
            return;
        }
        var settings = Settings;
        if (settings != null)
            settings.Level = settings.Level == settings.LevelCount ? 1 : settings.Level + 1;
        AdControl.control?.ShowInterstitialAd();
        Engine.Frame.Events.Add("nextLevel");
        Engine.LoadScene(Engine.ActiveScene);
    }

    public void BackToMenu()
    {
        Engine.Clock.TimeScale = 1f;
        if (Own is { ReturnsToEditor: true })
        {
            BackToEditor();
            return;
        }
        if (Settings is { } settings) settings.IsFromGame = true;
        Engine.LoadScene(Scenes.SceneNames.Start);
    }

    /// <summary>Ends a play-test: the editor opens again on the level as the player left it.</summary>
    public void BackToEditor()
    {
        Engine.Clock.TimeScale = 1f;
        Engine.LoadScene(Scenes.SceneNames.Editor);
    }

    public void ToggleSound()
    {
        if (Settings is not { } settings) return;
        settings.IsSoundOn = !settings.IsSoundOn;
        Sound.ApplyMute(Engine, settings.IsSoundOn);
    }

    /// <summary>The cell of a world position, or null outside the grid.</summary>
    public Map? CellAt(Vector3 p)
    {
        int x = Grid.Column(p), y = Grid.Row(p);
        return Grid.Inside(x, y) ? map[x, y] : null;
    }
}
