using Quarryhunt.Platform;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// What outlives a scene change: the level to play, the options, the progress table and the
/// Reload count. One instance for the whole run; only the progress table is stored.
/// </summary>
public sealed class Settings : Behaviour
{
    /// <summary>The live instance of the running engine.</summary>
    public static Settings? control
    {
        get => Engine.CurrentOrNull?.GetControl<Settings>();
        set => Engine.Current.SetControl(value);
    }

    public int Level = 1;
    public bool IsFromGame;
    public bool IsSoundOn = true;
    public bool IsJoystick = true;
    public float JoystickSize = 10f;
    public int[] levelGotGuard = Array.Empty<int>();
    public int deadCount;

    /// <summary>Best times and replays are kept in the data folder (the window's runs, not headless ones).</summary>
    public bool KeepRecords;

    /// <summary>Developer mode: the store-screenshot keys are watched. Off for players, whose A–F and S steer and dig.</summary>
    public bool DeveloperMode;

    /// <summary>When the on-screen controls show.</summary>
    public ControlsVisibility Controls = ControlsVisibility.Auto;

    /// <summary>How the world is scaled up to the window.</summary>
    public ViewMode View = ViewMode.SharpPixels;

    /// <summary>The window as the player left it; kept by the desktop app, null headless.</summary>
    public WindowPlacement? Window;

    /// <summary>House advertisements wanted (the player's choice; the content's settings may still have none).</summary>
    public bool AdsOn = true;

    // Kept only in the window: a headless run is a function of its level, seed and input alone.
    private string? preferencesDirectory;
    private bool canSavePreferences;
    private Preferences? savedPreferences;
    private long changedSince = -1;

    /// <summary>Ticks a changed preference waits before it is saved, so a dragged slider is written once.</summary>
    public const int PreferenceSaveDelay = 30;

    /// <summary>The progress table's length: the number of levels wherever it is counted.</summary>
    public int LevelCount => levelGotGuard.Length;

    public override void Awake()
    {
        // A scene that holds one was loaded again: the first keeps its values.
        if (!ClaimSingleInstance<Settings>()) return;
        Object.SurvivesSceneLoad = true;
        JoystickSize = JoystickSizeFor(Engine.Screen.Width, Engine.Screen.Height);
        Load();
    }

    /// <summary>
    /// Takes the player's preferences from the data folder and keeps them there from now on:
    /// every change is saved shortly after it is made. The desktop app asks for this; headless
    /// runs never do.
    /// </summary>
    public void UsePreferences()
    {
        var load = PreferencesFile.Load(Engine.Storage.Directory, Engine.Log);
        var p = load.Preferences;
        preferencesDirectory = Engine.Storage.Directory;
        canSavePreferences = load.CanSave;
        IsSoundOn = p.SoundOn;
        IsJoystick = p.Joystick;
        if (p.ControlSize is { } size) JoystickSize = size;
        Controls = p.Controls;
        View = p.View;
        Window = p.Window;
        AdsOn = p.Ads;
        Audio.Sound.ApplyMute(Engine, IsSoundOn);
        savedPreferences = CurrentPreferences();
    }

    /// <summary>The preferences as they stand now.</summary>
    public Preferences CurrentPreferences() => new()
    {
        SoundOn = IsSoundOn,
        Joystick = IsJoystick,
        ControlSize = JoystickSize,
        Controls = Controls,
        View = View,
        Window = Window,
        Ads = AdsOn,
    };

    /// <summary>Saves the preferences now if anything changed since the last save (the app calls it on exit).</summary>
    public void SavePreferencesNow()
    {
        changedSince = -1;
        if (preferencesDirectory == null || !canSavePreferences || !PreferencesChanged()) return;
        savedPreferences = CurrentPreferences();
        try
        {
            PreferencesFile.Save(preferencesDirectory, savedPreferences);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            canSavePreferences = false;
            Engine.Log.Write("warning: preferences could not be saved: " + e.Message);
        }
    }

    // Field by field, so watching costs nothing per tick.
    private bool PreferencesChanged() => savedPreferences is not { } p
        || p.SoundOn != IsSoundOn || p.Joystick != IsJoystick || p.ControlSize != JoystickSize
        || p.Controls != Controls || p.View != View || p.Window != Window || p.Ads != AdsOn;

    private void WatchPreferences()
    {
        if (preferencesDirectory == null || !canSavePreferences) return;
        var now = Engine.Clock.FrameCount;
        if (!PreferencesChanged()) changedSince = -1;
        else if (changedSince < 0) changedSince = now;
        else if (now - changedSince >= PreferenceSaveDelay) SavePreferencesNow();
    }

    public override void Update()
    {
        WatchPreferences();
        if (DeveloperMode)
            Tools.StoreScreenshots.Watch(Engine, Tools.StoreScreenshots.SettingsKeys, Tools.StoreScreenshots.SettingsClass(Engine.Screen.Width, Engine.Screen.Height));
    }

    /// <summary>Smaller controls on tall screens; the comparison is strict and in single precision.</summary>
    public static float JoystickSizeFor(int width, int height) => (float)height / width > 0.67f ? 8f : 12f;

    /// <summary>
    /// False when the progress file could not be read (or saving cannot work): the file is then
    /// never replaced, and this run's results are kept in memory only.
    /// </summary>
    public bool CanSaveProgress { get; private set; } = true;

    private bool saveFailureTold;

    public void Load()
    {
        var load = ProgressFile.LoadOrCreate(Engine.Storage.Directory, Engine.Log);
        levelGotGuard = load.Values;
        CanSaveProgress = load.CanSave;
        if (load.Notice != null) Scenes.StorageNotice.Show(Engine, load.Notice);
    }

    public void Save()
    {
        if (!CanSaveProgress) return;
        try
        {
            ProgressFile.Write(ProgressFile.PathIn(Engine.Storage.Directory), levelGotGuard);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: a folder that refuses one save usually refuses them all.
            if (saveFailureTold) return;
            saveFailureTold = true;
            Engine.Log.Write("warning: progress could not be saved: " + e.Message);
            Scenes.StorageNotice.Show(Engine, "PROGRESS COULD NOT BE SAVED");
        }
    }

    /// <summary>The progress entry of a 1-based level; levels past the table's end read as never completed.</summary>
    public int GotGuard(int level)
    {
        var i = level - 1;
        return i >= 0 && i < levelGotGuard.Length ? levelGotGuard[i] : -1;
    }

    /// <summary>Stores a progress entry, growing the table (with never-completed entries) when it is too short.</summary>
    public void SetGotGuard(int level, int value)
    {
        var i = level - 1;
        if (i < 0) return;
        if (i >= levelGotGuard.Length)
        {
            var grown = new int[i + 1];
            Array.Fill(grown, -1);
            levelGotGuard.CopyTo(grown, 0);
            levelGotGuard = grown;
        }
        levelGotGuard[i] = value;
    }
}
