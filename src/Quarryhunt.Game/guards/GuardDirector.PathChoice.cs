using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Guards;

// The way a guard goes on its turn: a guard climbing out of its hole keeps climbing until it
// has left the hole's row; otherwise the path choice of GuardMind decides.
public sealed partial class GuardDirector
{
    private ActorAction ChooseWay(int id)
    {
        var level = Level!;
        var v = Values(id)!;
        int x = v.posX, y = v.posY, ox = v.xOffset, oy = v.yOffset;
        var runner = level.RunnerLogic;
        if (runner == null) return ActorAction.Stop;

        var climbing = false;
        if (v.action == ActorAction.ClimbOut)
        {
            if (y == v.holePosY) return ActorAction.Up;
            if (x != v.holePosX) v.action = ActorAction.Left;
            climbing = true;
        }
        return GuardMind.Choose(new MapView(level.map, GuardScanMemo.OfThisThread), x, y, oy, climbing, runner.GetPosX(), runner.GetPosY(), ox < runner.GetXOffset());
    }
}
