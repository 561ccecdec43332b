using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Level;

// How the game scene builds its level: raised tiles behind the rest, every level object, guard
// and refill cleared, and the runner kept.
public sealed partial class LevelData
{
    protected override float RaisedDepth => 1f;

    protected override string[] TagsCleared { get; } = [LevelObjectTag, GuardTag, FillHoleTag];

    protected override void Placed(SceneObject placed) => LevelPart.Join(placed, this);

    // The run's grids, refilled on every retry rather than made anew.
    protected override LevelMaps? Maps => Engine.KeptAcrossLoads<LevelMaps>();
}
