using System.Numerics;
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Guards;

// One guard turn: the way checked, one step with the centring across the lane, bars, holes and
// landing, the stored action and shape, and gold.
public sealed partial class GuardDirector
{
    /// <summary>Cell centres a guard carries picked-up gold past, at least (inclusive range).</summary>
    public const int CarryMin = 14, CarryMax = 38;

    /// <summary>
    /// One guard turn: whether the way is open, one step that way with the other axis pulled back
    /// toward the cell's centre line, then the action and shape kept and any gold picked up. The
    /// steps come in a fixed order (up, down, left, right), each with its centring after it.
    /// </summary>
    private void MoveGuard(LevelData level, in MapView view, int id, Guard v, ActorAction act)
    {
        // The cells are read through the tick's view of the grid: one load a tile, where a cell
        // looked up on the map is two.
        int x = v.posX, y = v.posY, ox = v.xOffset, oy = v.yOffset;

        // A climb-out ends with a requested stop.
        if (v.action == ActorAction.ClimbOut && act == ActorAction.Stop) v.action = ActorAction.Stop;
        act = GuardMind.Decide(view, act, x, y, ox, oy, out var blocked);
        var (centreX, centreY) = Centring(act, ox, oy);
        var baseTile = view.Base(x, y);
        var shape = "";

        if (act == ActorAction.Up) shape = ClimbUp(id, v, blocked);
        if (centreY == ActorAction.Up) CentreUp(v);
        if (act is ActorAction.Down or ActorAction.Fall or ActorAction.InHole) (act, shape) = GoDown(level, view, id, v, act, baseTile, blocked);
        if (centreY == ActorAction.Down) CentreDown(v);
        if (act == ActorAction.Left) shape = WalkLeft(id, v, baseTile, blocked);
        if (centreX == ActorAction.Left) CentreLeft(v);
        if (act == ActorAction.Right) shape = WalkRight(id, v, baseTile, blocked);
        if (centreX == ActorAction.Right) CentreRight(v);

        Keep(v, act, shape);
        PickUpGold(view, v, ox, oy);
    }

    /// <summary>The pull back toward the centre line across the way of travel, by the offsets the turn began with.</summary>
    private static (ActorAction X, ActorAction Y) Centring(ActorAction act, int ox, int oy)
    {
        if (act is ActorAction.Up or ActorAction.Down or ActorAction.Fall or ActorAction.InHole)
            return (ox > 0 ? ActorAction.Left : ox < 0 ? ActorAction.Right : ActorAction.Stop, ActorAction.Stop);
        if (act is ActorAction.Left or ActorAction.Right)
            return (ActorAction.Stop, oy > 0 ? ActorAction.Up : oy < 0 ? ActorAction.Down : ActorAction.Stop);
        return (ActorAction.Stop, ActorAction.Stop);
    }

    private string ClimbUp(int id, Guard v, bool blocked)
    {
        Step(v, 0f, yMove);
        var oyAfter = v.GetYOffset();
        if (oyAfter < 0 && blocked) v.MoveToYCenter();
        if (oyAfter <= 0 && oyAfter > -yMove) DropGold(id);
        return "runUpDn";
    }

    private void CentreUp(Guard v)
    {
        Step(v, 0f, yMove);
        if (v.GetYOffset() < 0) v.MoveToYCenter();
    }

    /// <summary>Down a ladder, a fall, or the drop into a hole: a bar on the way catches a falling guard, and the bottom of a hole traps it.</summary>
    private (ActorAction Act, string Shape) GoDown(LevelData level, in MapView view, int id, Guard v, ActorAction act, Tile baseTile, bool blocked)
    {
        int x = v.posX, y = v.posY, oy = v.yOffset;
        var catchBar = false;
        if (baseTile == Tile.Bar)
        {
            if (oy < 0) catchBar = true;
            else if (act == ActorAction.Down && y < Grid.LastRow && view.Act(x, y + 1) != Tile.Ladder) act = ActorAction.Fall;
        }
        Step(v, 0f, -yMove);
        var oyAfter = v.GetYOffset();
        if (catchBar && oyAfter >= 0)
        {
            v.MoveToYCenter();
            act = ActorAction.FallBar;
        }
        if (oyAfter >= 1 && blocked) v.MoveToYCenter();
        if (act == ActorAction.Down && oyAfter >= 0 && oyAfter < yMove) DropGold(id);
        if (act == ActorAction.InHole)
        {
            if (oyAfter < 0)
            {
                act = ActorAction.Fall;
            }
            else
            {
                HandBackGold(level, v);
                Object.StartSequence(FallInHole(id));
                Level?.Sound?.PlaySound("trap");
            }
        }
        var shape = act switch
        {
            ActorAction.Down => "runUpDn",
            ActorAction.FallBar => v.lastLeftRight == ActorAction.Left ? "barLeft" : "barRight",
            ActorAction.Fall => v.lastLeftRight == ActorAction.Left ? "fallLeft" : "fallRight",
            _ => "",
        };
        return (act, shape);
    }

    private void CentreDown(Guard v)
    {
        Step(v, 0f, -yMove);
        if (v.GetYOffset() >= 1) v.MoveToYCenter();
    }

    private string WalkLeft(int id, Guard v, Tile baseTile, bool blocked)
    {
        Step(v, -xMove, 0f);
        var oxAfter = v.GetXOffset();
        if (oxAfter < 0 && blocked) v.MoveToXCenter();
        if (oxAfter <= 0 && oxAfter > -xMove) DropGold(id);
        return baseTile == Tile.Bar ? "barLeft" : "runLeft";
    }

    private void CentreLeft(Guard v)
    {
        Step(v, -xMove, 0f);
        if (v.GetXOffset() < 0) v.MoveToXCenter();
    }

    private string WalkRight(int id, Guard v, Tile baseTile, bool blocked)
    {
        Step(v, xMove, 0f);
        var oxAfter = v.GetXOffset();
        if (oxAfter >= 1 && blocked) v.MoveToXCenter();
        if (oxAfter >= 0 && oxAfter < xMove) DropGold(id);
        return baseTile == Tile.Bar ? "barRight" : "runRight";
    }

    private void CentreRight(Guard v)
    {
        Step(v, xMove, 0f);
        if (v.GetXOffset() >= 1) v.MoveToXCenter();
    }

    /// <summary>The action and shape the turn leaves: a stop keeps a climb-out, a move keeps its way (and which side it faced).</summary>
    private static void Keep(Guard v, ActorAction act, string shape)
    {
        if (act == ActorAction.Stop)
        {
            if (v.action is not (ActorAction.Stop or ActorAction.ClimbOut)) v.action = ActorAction.Stop;
            return;
        }
        if (shape.Length > 0)
        {
            v.SetAnim(shape);
            v.Shape = shape;
        }
        if (v.action != ActorAction.ClimbOut) v.action = act;
        if (v.action is ActorAction.Left or ActorAction.Right) v.lastLeftRight = v.action;
    }

    /// <summary>Gold in the cell reached, taken by the offsets the turn began with, when the guard carries none.</summary>
    private void PickUpGold(in MapView view, Guard v, int ox, int oy)
    {
        int x2 = v.GetPosX(), y2 = v.GetPosY();
        if (view.Base(x2, y2) == Tile.Gold && v.hasGold == 0
            && ((ox != 0 && oy >= 0 && oy < Grid.QuarterTile)
                || (ox >= 0 && oy != 0 && ox < Grid.QuarterTile)
                || (y2 < Grid.LastRow && view.Base(x2, y2 + 1) == Tile.Ladder && oy < Grid.QuarterTile)))
        {
            v.hasGold = Engine.Random.Range(CarryMin, CarryMax + 1);
            Object.GetBehaviour<Runner>()?.RemoveGold(x2, y2);
        }
    }

    /// <summary>At the bottom of a hole a guard gives up its gold: into the cell above if it is empty, else it is lost.</summary>
    private void HandBackGold(LevelData level, Guard v)
    {
        if (v.hasGold >= 1)
        {
            var runner = Object.GetBehaviour<Runner>();
            int gx = v.GetPosX(), above = v.GetPosY() - 1;
            if (Cells.Base(level.map, gx, above) == Tile.Empty) runner?.AddGold(gx, above);
            else runner?.DecrementGold();
        }
        v.hasGold = 0;
    }

    private static void Step(Guard v, float dx, float dy)
    {
        var p = v.Object.Position;
        v.Object.Position = new Vector3(p.X + dx, p.Y + dy, 0f);
    }
}
