using Quarryhunt.Game.Controls;
using Quarryhunt.Platform.Audio;

namespace Quarryhunt.Game.Scenes;

/// <summary>How a run is set up: the command line's choices.</summary>
public sealed class SessionOptions
{
    public ulong Seed { get; init; } = 1;
    public string? DataDirectory { get; init; }
    public IAudioOutput? Audio { get; init; }
    public string StartScene { get; init; } = SceneNames.Start;

    /// <summary>The level to start with (1-based); the settings' default when null.</summary>
    public int? Level { get; init; }

    /// <summary>The level the editor opens (a level file's text, read as a draft); an empty grid when null.</summary>
    public string? EditorLevelText { get; init; }

    public InputScript Input { get; init; } = InputScript.Empty;
    /// <summary>Developer mode: the store-screenshot keys are watched (they share letters with steering).</summary>
    public bool Developer { get; init; }

    /// <summary>The cell inspector is shown from the start (F3 toggles it in any case).</summary>
    public bool Inspect { get; init; }

    /// <summary>Advertisements through the game's own provider (its ids and texts come with the content).</summary>
    public bool Ads { get; init; }

    /// <summary>
    /// Wait before each tick until the provider has answered what was asked of it, so that a run
    /// with advertisements does not depend on the provider thread's timing (headless runs).
    /// </summary>
    public bool WaitForAdReports { get; init; }

    /// <summary>
    /// The player's preferences are read from the data folder and kept there (the window). Headless
    /// runs leave them out, so a run stays a function of its level, seed and input.
    /// </summary>
    public bool Preferences { get; init; }

    /// <summary>
    /// Best times and the best runs' replays are kept in the data folder (the window). Headless
    /// runs, a replay being watched among them, leave them alone: a record is the player's own.
    /// </summary>
    public bool KeepRecords { get; init; }

    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
}
