using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// Follows the room beside the field as the window changes shape: a wide window takes the
/// on-screen controls into its side bars, off the field. Headless runs have no room beside the
/// canvas, so nothing ever moves there.
/// </summary>
public sealed class ControlsBesideField : Behaviour
{
    private readonly LevelData level;

    public ControlsBesideField(LevelData level) => this.level = level;

    public override int UpdateOrder => Scenes.UpdateOrder.Screen;

    public override bool CanReset => true;

    public override void Update() => level.placeControlsBeside(Engine.CanvasSideMargin);
}
