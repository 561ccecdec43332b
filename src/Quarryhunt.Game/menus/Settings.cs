using Quarryhunt.Platform;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// What outlives a scene change: the level to play, the options, the progress table and the
/// reload count. One instance for the whole run; only the progress table is stored.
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

    /// <summary>Developer mode: the store-screenshot keys are watched. Off for players, whose A–F and S steer and dig.</summary>
    public bool DeveloperMode;

    /// <summary>The progress table's length: the number of levels wherever it is counted.</summary>
    public int LevelCount => levelGotGuard.Length;

    public override void Awake()
    {
        var live = Engine.GetControl<Settings>();
        if (live != null && live != this)
        {
            // A scene that holds a settings object was loaded again: the first one keeps its values.
            Engine.Destroy(Object);
            return;
        }
        Engine.SetControl(this);
        Object.SurvivesSceneLoad = true;
        JoystickSize = JoystickSizeFor(Engine.Screen.Width, Engine.Screen.Height);
        Load();
    }

    public override void Update()
    {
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
