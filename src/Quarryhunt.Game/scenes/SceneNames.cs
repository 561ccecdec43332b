namespace Quarryhunt.Game.Scenes;

/// <summary>The app's scenes: the two the player sees and the thumbnail tool's.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Game = "Game";

    /// <summary>The level editor.</summary>
    public const string Editor = "Editor";

    /// <summary>A replay watched in the window: only its controls; the run itself is another engine's.</summary>
    public const string Watch = "Watch";

    /// <summary>The thumbnail tool's scene, run by the capture-thumbnails command.</summary>
    public const string Capture = "CaptureLevelImages";
}
