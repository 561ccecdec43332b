using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Scenes;
using System.Runtime.CompilerServices;

namespace Quarryhunt.Game.Runners;

/// <summary>
/// The logic of a gold object: it leaves the screen in the first tick in which its cell holds
/// neither gold nor an actor, so it stays drawn under whoever stands on it.
/// </summary>
public sealed class GoldPiece : LevelPart
{
    public override int UpdateOrder => Scenes.UpdateOrder.Cells;

    public override void Update()
    {
        var level = Level;
        if (level == null) return;
        int x = GetPosX(), y = GetPosY();
        if (Cells.Base(level.map, x, y) == Tile.Empty && Cells.Act(level.map, x, y) == Tile.Empty) Engine.Destroy(Object);
    }

    // A piece lies still: its cell is worked out once, not every tick.
    private GridReading reading;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int GetPosX() => reading.Column(Object.Position);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int GetPosY() => reading.Row(Object.Position);
}
