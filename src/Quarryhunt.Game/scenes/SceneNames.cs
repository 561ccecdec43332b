namespace Quarryhunt.Game.Scenes;

/// <summary>The app's scenes: the two the player sees and the thumbnail tool's.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Game = "Game";

    /// <summary>The level editor.</summary>
    public const string Editor = "Editor";

    /// <summary>The thumbnail tool's scene, run by the capture-thumbnails command.</summary>
    public const string Capture = "CaptureLevelImages";
}
