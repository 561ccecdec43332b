using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.App.Cli;

/// <summary>A run as the command line asked for it, checked before anything starts.</summary>
public sealed class RunOptions
{
    public required string StartScene { get; init; }
    public required GameContent Content { get; init; }
    public int? Level { get; init; }
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public InputScript Input { get; init; } = InputScript.Empty;
    public string? TracePath { get; init; }
    public ulong Seed { get; init; } = 1;
    public required string DataDirectory { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Developer { get; init; }
    public bool Inspect { get; init; }
    public bool Ads { get; init; }

    /// <summary>
    /// A level file stands in for a table entry (<c>play --level-file</c>). Its runs keep no
    /// records: they would be counted as that shipped level's, and put its best time and replay
    /// out of reach.
    /// </summary>
    public bool PlaysLevelFile { get; init; }

    /// <summary>The level the editor opens (a level file's text, not checked as playable), or null for a new one.</summary>
    public string? EditorLevelText { get; init; }

    /// <summary>The window's client size asked for on the command line, over the remembered one.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
}
