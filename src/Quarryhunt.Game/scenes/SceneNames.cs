namespace Quarryhunt.Game.Scenes;

/// <summary>The two scenes of the app.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Game = "Game";
}
