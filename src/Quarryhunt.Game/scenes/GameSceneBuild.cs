namespace Quarryhunt.Game.Scenes;

/// <summary>The inputs of the game scene's last set-up on an engine (kept with <c>Engine.KeptAcrossLoads</c>).</summary>
public sealed class GameSceneBuild
{
    public GameSceneInputs? Inputs { get; set; }
}
