using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Guards;

// The turn schedule: a few guard turns per tick, handed round the guards in a fixed cycle.
public sealed partial class GuardDirector
{
    /// <summary>Turns per tick by guard count (row) and phase (column): more guards, more turns.</summary>
    private readonly int[,] movePolicy =
    {
        { 0, 0, 0 }, { 0, 1, 1 }, { 1, 1, 1 }, { 1, 2, 1 }, { 1, 2, 2 }, { 2, 2, 2 },
        { 2, 2, 3 }, { 2, 3, 3 }, { 3, 3, 3 }, { 3, 3, 4 }, { 3, 4, 4 }, { 4, 4, 4 },
    };

    private void moveGuard(LevelData level)
    {
        var count = level.guardCount;
        if (count == 0) return;
        moveOffset++;
        if (moveOffset >= 3) moveOffset = 0;
        var n = movePolicy[Math.Min(count, movePolicy.GetLength(0) - 1), moveOffset];
        var map = level.map;
        // One view of the grid for every turn of the tick: the path choice and the step read the
        // same grid, and the view holds nothing a turn changes (the tiles are read through it).
        var view = new MapView(map, scanMemo ??= GuardScanMemo.OfThisThread);
        var runner = level.RunnerLogic;
        for (var i = 0; i < n; i++)
        {
            moveId++;
            if (moveId >= count) moveId = 0;
            var id = moveId;
            turns.Add(id);
            var v = level.GuardAt(id);
            if (v == null || v.action is ActorAction.InHole or ActorAction.Reborn) continue;
            if (previousTileX[id] == -1) previousTileX[id] = v.posX;
            if (previousTileY[id] == -1) previousTileY[id] = v.posY;
            Cells.SetAct(map, v.posX, v.posY, Tile.Guard);
            MoveGuard(level, view, id, v, ChooseWay(view, runner, v));
            if (previousTileX[id] != v.posX || previousTileY[id] != v.posY)
            {
                GiveBack(map, previousTileX[id], previousTileY[id]);
                previousTileX[id] = v.posX;
                previousTileY[id] = v.posY;
            }
        }
    }

    /// <summary>A cell a guard has left: an open hole stays open, a hidden ladder hidden, gold no obstacle.</summary>
    private static void GiveBack(LevelMap map, int x, int y)
    {
        if (map.Find(x, y) is not { } p) return;
        if (p.Act != Tile.Brick && p.Base is Tile.Brick or Tile.HiddenLadder) p.Act = Tile.Empty;
        else if (p.Base != Tile.Gold) p.Act = p.Base;
        else p.Act = Tile.Empty;
    }
}
