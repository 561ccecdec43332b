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

    private void guardMoveStep(int id, string act)
    {
        var level = LevelData.control!;
        var map = level.map;
        var v = Values(id)!;
        int x = v.posX, y = v.posY, ox = v.xOffset, oy = v.yOffset;

        // 0. A climb-out ends with a requested stop.
        if (v.action == ACT_CLIMB_OUT && act == ACT_STOP) v.action = ACT_STOP;

        // 1. Decision.
        var blocked = false;
        switch (act)
        {
            case ACT_UP:
                blocked = y < 1 || Cells.Act(map, x, y - 1) is Tile.Brick or Tile.Solid or Tile.FalseBrick or Tile.Guard;
                if (blocked && oy <= 0) act = ACT_STOP;
                break;
            case ACT_DOWN:
            case ACT_FALL:
            {
                blocked = y >= maxTileY || Cells.Act(map, x, y + 1) is Tile.Brick or Tile.Solid or Tile.Guard;
                var intoHole = false;
                if (act == ACT_FALL && oy < 0)
                {
                    var here = Cells.Base(map, x, y);
                    // A dug hole, or a one-cell pit between two solid bricks of the grid (the edge is no wall).
                    if (here == Tile.Brick
                        || (Cells.SolidWall(map, x + 1, y) && Cells.SolidWall(map, x - 1, y) && here != Tile.HiddenLadder))
                    {
                        act = ACT_IN_HOLE;
                        blocked = true;
                        intoHole = true;
                    }
                }
                if (!intoHole && blocked && oy >= 0) act = ACT_STOP;
                break;
            }
            case ACT_LEFT:
                blocked = x < 1 || Cells.Act(map, x - 1, y) is Tile.Brick or Tile.Solid or Tile.Guard || Cells.Base(map, x - 1, y) == Tile.FalseBrick;
                if (blocked && ox <= 0) act = ACT_STOP;
                break;
            case ACT_RIGHT:
                blocked = x >= maxTileX || Cells.Act(map, x + 1, y) is Tile.Brick or Tile.Solid or Tile.Guard || Cells.Base(map, x + 1, y) == Tile.FalseBrick;
                if (blocked && ox >= 0) act = ACT_STOP;
                break;
        }

        string cx = ACT_STOP, cy = ACT_STOP;
        if (act is ACT_UP or ACT_DOWN or ACT_FALL or ACT_IN_HOLE) cx = ox > 0 ? ACT_LEFT : ox < 0 ? ACT_RIGHT : ACT_STOP;
        else if (act is ACT_LEFT or ACT_RIGHT) cy = oy > 0 ? ACT_UP : oy < 0 ? ACT_DOWN : ACT_STOP;

        // 2.
        var baseTile = Cells.Base(map, x, y);
        var shape = "";

        // 3. Climbing up.
        if (act == ACT_UP)
        {
            Step(v, 0f, yMove);
            var oyAfter = v.getYOffset();
            if (oyAfter < 0 && blocked) v.MoveToYCenter();
            if (oyAfter <= 0 && oyAfter > -yMove) dropGold(id);
            shape = "runUpDn";
        }

        // 4. Centring up.
        if (cy == ACT_UP)
        {
            Step(v, 0f, yMove);
            if (v.getYOffset() < 0) v.MoveToYCenter();
        }

        // 5. Going down.
        if (act is ACT_DOWN or ACT_FALL or ACT_IN_HOLE)
        {
            var catchBar = false;
            if (baseTile == Tile.Bar)
            {
                if (oy < 0) catchBar = true;
                else if (act == ACT_DOWN && y < maxTileY && Cells.Act(map, x, y + 1) != Tile.Ladder) act = ACT_FALL;
            }
            Step(v, 0f, -yMove);
            var oyAfter = v.getYOffset();
            if (catchBar && oyAfter >= 0)
            {
                v.MoveToYCenter();
                act = ACT_FALL_BAR;
            }
            if (oyAfter >= 1 && blocked) v.MoveToYCenter();
            if (act == ACT_DOWN && oyAfter >= 0 && oyAfter < yMove) dropGold(id);
            if (act == ACT_IN_HOLE)
            {
                if (oyAfter < 0)
                {
                    act = ACT_FALL;
                }
                else
                {
                    HandBackGold(level, v);
                    Object.StartSequence(Fall_In_Hole(id));
                    Sound.control?.playSound("trap");
                }
            }
            if (act == ACT_DOWN) shape = "runUpDn";
            else if (act == ACT_FALL_BAR) shape = v.lastLeftRight == ACT_LEFT ? "barLeft" : "barRight";
            else if (act == ACT_FALL) shape = v.lastLeftRight == ACT_LEFT ? "fallLeft" : "fallRight";
        }

        // 6. Centring down.
        if (cy == ACT_DOWN)
        {
            Step(v, 0f, -yMove);
            if (v.getYOffset() >= 1) v.MoveToYCenter();
        }

        // 7. Walking left, 8. centring left.
        if (act == ACT_LEFT)
        {
            Step(v, -xMove, 0f);
            var oxAfter = v.getXOffset();
            if (oxAfter < 0 && blocked) v.MoveToXCenter();
            if (oxAfter <= 0 && oxAfter > -xMove) dropGold(id);
            shape = baseTile == Tile.Bar ? "barLeft" : "runLeft";
        }
        if (cx == ACT_LEFT)
        {
            Step(v, -xMove, 0f);
            if (v.getXOffset() < 0) v.MoveToXCenter();
        }

        // 9. Walking right, 10. centring right.
        if (act == ACT_RIGHT)
        {
            Step(v, xMove, 0f);
            var oxAfter = v.getXOffset();
            if (oxAfter >= 1 && blocked) v.MoveToXCenter();
            if (oxAfter >= 0 && oxAfter < xMove) dropGold(id);
            shape = baseTile == Tile.Bar ? "barRight" : "runRight";
        }
        if (cx == ACT_RIGHT)
        {
            Step(v, xMove, 0f);
            if (v.getXOffset() >= 1) v.MoveToXCenter();
        }

        // 11. The stored action and shape.
        if (act == ACT_STOP)
        {
            if (v.action is not (ACT_STOP or ACT_CLIMB_OUT)) v.action = ACT_STOP;
        }
        else
        {
            if (shape.Length > 0)
            {
                v.setAnim(shape);
                v.Shape = shape;
            }
            if (v.action != ACT_CLIMB_OUT) v.action = act;
            if (v.action is ACT_LEFT or ACT_RIGHT) v.lastLeftRight = v.action;
        }

        // 12. Gold in the cell reached, by the offsets the turn began with.
        int x2 = v.getPosX(), y2 = v.getPosY();
        if (Cells.Base(map, x2, y2) == Tile.Gold && v.hasGold == 0
            && ((ox != 0 && oy >= 0 && oy < H4)
                || (ox >= 0 && oy != 0 && ox < W4)
                || (y2 < maxTileY && Cells.Base(map, x2, y2 + 1) == Tile.Ladder && oy < H4)))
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
        v.hasGold = 0;
    }

    private static void Step(GuardValues v, float dx, float dy)
    {
        var p = v.Object.Position;
        v.Object.Position = new Vector3(p.X + dx, p.Y + dy, 0f);
    }
}
