/*
 * Moves a guard one turn by shifting its object's position and reading the cell and offsets back
 * from its values. guardMoveStep lets GuardMind.Decide settle the action, steps along it, pulls
 * the guard towards the centre of the lane it travels in, then stores the action and shape and
 * looks for gold. Later steps depend on the act and position earlier ones leave, so their order
 * matters. Rows and y offsets grow downwards while the world's y grows upwards: a step up lowers
 * the offset.
 */
using System.Numerics;
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Guards;

// One guard turn: blocking, one step with the centring across the lane, bars, holes and
// landing, the stored action and shape, and gold.
public sealed partial class Guard
{
    /// <summary>Cell centres a guard carries picked-up gold past, at least (inclusive range).</summary>
    public const int CarryMin = 14, CarryMax = 38;

    private void guardMoveStep(int id, ActorAction act)
    {
        // Needs a current level and values for the id: a null in either throws before anything has
        // moved.
        var level = LevelData.control!;
        var map = level.map;
        var v = Values(id)!;
        // Taken before any step and not refreshed: the centring choice and the gold test use
        // these, while each step reads its new offset after moving.
        int x = v.posX, y = v.posY, ox = v.xOffset, oy = v.yOffset;

        // 0. A climb-out ends with a requested stop.
        if (v.action == ActorAction.ClimbOut && act == ActorAction.Stop) v.action = ActorAction.Stop;

        // 1. Whether the way is open.
        act = GuardMind.Decide(new MapView(map), act, x, y, ox, oy, out var blocked);

        // Centring runs across the direction of travel: climbing with ox = 3 gives cx = Left, so
        // step 8 also moves the guard left this turn.
        ActorAction cx = ActorAction.Stop, cy = ActorAction.Stop;
        if (act is ActorAction.Up or ActorAction.Down or ActorAction.Fall or ActorAction.InHole) cx = ox > 0 ? ActorAction.Left : ox < 0 ? ActorAction.Right : ActorAction.Stop;
        else if (act is ActorAction.Left or ActorAction.Right) cy = oy > 0 ? ActorAction.Up : oy < 0 ? ActorAction.Down : ActorAction.Stop;

        // 2.
        var baseTile = Cells.Base(map, x, y);
        // Stays empty for InHole, so step 11 then leaves the animation and shape alone.
        var shape = "";

        // 3. Climbing up.
        if (act == ActorAction.Up)
        {
            Step(v, 0f, yMove);
            var oyAfter = v.getYOffset();
            // A blocked guard still moves until it passes the centre, then is put back on it.
            if (oyAfter < 0 && blocked) v.MoveToYCenter();
            // Holds for the step that reaches or crosses the centre: with a yMove of 2, going from
            // 1 to -1 counts, and going on to -3 does not.
            if (oyAfter <= 0 && oyAfter > -yMove) dropGold(id);
            shape = "runUpDn";
        }

        // 4. Centring up.
        if (cy == ActorAction.Up)
        {
            Step(v, 0f, yMove);
            if (v.getYOffset() < 0) v.MoveToYCenter();
        }

        // 5. Going down.
        if (act is ActorAction.Down or ActorAction.Fall or ActorAction.InHole)
        {
            var catchBar = false;
            if (baseTile == Tile.Bar)
            {
                // Only a guard coming from above the bar's centre can catch it; from the centre
                // on, Down becomes a fall unless a ladder or the last row prevents it.
                if (oy < 0) catchBar = true;
                else if (act == ActorAction.Down && y < Grid.LastRow && Cells.Act(map, x, y + 1) != Tile.Ladder) act = ActorAction.Fall;
            }
            Step(v, 0f, -yMove);
            var oyAfter = v.getYOffset();
            if (catchBar && oyAfter >= 0)
            {
                v.MoveToYCenter();
                act = ActorAction.FallBar;
            }
            if (oyAfter >= 1 && blocked) v.MoveToYCenter();
            if (act == ActorAction.Down && oyAfter >= 0 && oyAfter < yMove) dropGold(id);
            if (act == ActorAction.InHole)
            {
                // Still above the hole's centre, so it goes on as a fall; the trap sequence waits
                // until the centre is reached.
                if (oyAfter < 0)
                {
                    act = ActorAction.Fall;
                }
                else
                {
                    HandBackGold(level, v);
                    Object.StartSequence(Fall_In_Hole(id));
                    Sound.control?.playSound("trap");
                }
            }
            if (act == ActorAction.Down) shape = "runUpDn";
            else if (act == ActorAction.FallBar) shape = v.lastLeftRight == ActorAction.Left ? "barLeft" : "barRight";
            else if (act == ActorAction.Fall) shape = v.lastLeftRight == ActorAction.Left ? "fallLeft" : "fallRight";
        }

        // 6. Centring down.
        if (cy == ActorAction.Down)
        {
            Step(v, 0f, -yMove);
            if (v.getYOffset() >= 1) v.MoveToYCenter();
        }

        // 7. Walking left, 8. centring left.
        if (act == ActorAction.Left)
        {
            Step(v, -xMove, 0f);
            var oxAfter = v.getXOffset();
            if (oxAfter < 0 && blocked) v.MoveToXCenter();
            if (oxAfter <= 0 && oxAfter > -xMove) dropGold(id);
            shape = baseTile == Tile.Bar ? "barLeft" : "runLeft";
        }
        if (cx == ActorAction.Left)
        {
            Step(v, -xMove, 0f);
            if (v.getXOffset() < 0) v.MoveToXCenter();
        }

        // 9. Walking right, 10. centring right.
        if (act == ActorAction.Right)
        {
            Step(v, xMove, 0f);
            var oxAfter = v.getXOffset();
            if (oxAfter >= 1 && blocked) v.MoveToXCenter();
            if (oxAfter >= 0 && oxAfter < xMove) dropGold(id);
            shape = baseTile == Tile.Bar ? "barRight" : "runRight";
        }
        if (cx == ActorAction.Right)
        {
            Step(v, xMove, 0f);
            if (v.getXOffset() >= 1) v.MoveToXCenter();
        }

        // 11. The stored action and shape.
        if (act == ActorAction.Stop)
        {
            // A Stop that came from Decide leaves ClimbOut standing; only a requested Stop, tested
            // before Decide, ends it here.
            if (v.action is not (ActorAction.Stop or ActorAction.ClimbOut)) v.action = ActorAction.Stop;
        }
        else
        {
            if (shape.Length > 0)
            {
                v.setAnim(shape);
                v.Shape = shape;
            }
            if (v.action != ActorAction.ClimbOut) v.action = act;
            // Reads the stored action, not act, so sideways moves during a ClimbOut do not change
            // the side later shapes face.
            if (v.action is ActorAction.Left or ActorAction.Right) v.lastLeftRight = v.action;
        }

        // 12. Gold in the cell reached, by the offsets the turn began with.
        int x2 = v.getPosX(), y2 = v.getPosY();
        // A guard that began exactly centred (both offsets 0) takes gold only with a ladder below;
        // ox = 3, oy = 0 passes the first test.
        if (Cells.Base(map, x2, y2) == Tile.Gold && v.hasGold == 0
            && ((ox != 0 && oy >= 0 && oy < Grid.QuarterTile)
                || (ox >= 0 && oy != 0 && ox < Grid.QuarterTile)
                || (y2 < Grid.LastRow && Cells.Base(map, x2, y2 + 1) == Tile.Ladder && oy < Grid.QuarterTile)))
        {
            v.hasGold = Engine.Random.Range(CarryMin, CarryMax + 1);
            Object.GetBehaviour<Runner>()?.removeGold(x2, y2);
        }
    }

    /// <summary>At the bottom of a hole a guard gives up its gold: into the cell above if it is empty, else it is lost.</summary>
    private void HandBackGold(LevelData level, GuardValues v)
    {
        if (v.hasGold >= 1)
        {
            var runner = Object.GetBehaviour<Runner>();
            int gx = v.getPosX(), above = v.getPosY() - 1;
            if (Cells.Base(level.map, gx, above) == Tile.Empty) runner?.addGold(gx, above);
            else runner?.decGold();
        }
        // Cleared whether the gold was placed or lost; step 12 lets a guard pick up again only at
        // 0.
        v.hasGold = 0;
    }

    private static void Step(GuardValues v, float dx, float dy)
    {
        var p = v.Object.Position;
        v.Object.Position = new Vector3(p.X + dx, p.Y + dy, 0f);
    }
}
