using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Tools;

/// <summary>
/// The cell inspector: keeps <see cref="Base"/> and <see cref="Act"/> equal to the grid cell
/// under its object, for a developer to watch while the game runs. It changes nothing.
/// </summary>
public sealed class CellProbe : Behaviour
{
    public string Base = "";
    public string Act = "";

    public override int UpdateOrder => Scenes.UpdateOrder.Screen;

    public override void Update() => Refresh();

    // What it read is read again every tick; made again, it has read nothing yet.
    public override bool CanReset => true;

    public override void ResetAsBuilt() => Base = Act = "";

    /// <summary>Reads the cell under the object now.</summary>
    public void Refresh()
    {
        var level = Engine.GetControl<LevelData>();
        if (level == null) return;
        int x = GetPosX(), y = GetPosY();
        Base = TileNames.Of(Cells.Base(level.map, x, y));
        Act = TileNames.Of(Cells.Act(level.map, x, y));
    }

    public int GetPosX() => Grid.Column(Object.Position);
    public int GetPosY() => Grid.Row(Object.Position);
}
