using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Guards;

// The way a guard goes on its turn: a guard climbing out of its hole keeps climbing until it
// has left the hole's row; otherwise the path choice of GuardMind decides.
public sealed partial class GuardDirector
{
    private static ActorAction ChooseWay(in MapView view, Runner? runner, Guard v)
    {
        int x = v.posX, y = v.posY, ox = v.xOffset, oy = v.yOffset;
        if (runner == null) return ActorAction.Stop;

        var climbing = false;
        if (v.action == ActorAction.ClimbOut)
        {
            if (y == v.holePosY) return ActorAction.Up;
            if (x != v.holePosX) v.action = ActorAction.Left;
            climbing = true;
        }
        runner.ReadCell(out var rx, out var ry, out var rxo, out _);
        return GuardMind.Choose(view, x, y, oy, climbing, rx, ry, ox < rxo);
    }

    // The thread's memo of row scans, found once: a thread-static read costs more than a field's.
    private GuardScanMemo? scanMemo;
}
