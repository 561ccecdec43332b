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

    public InputScript Input { get; init; } = InputScript.Empty;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
}
