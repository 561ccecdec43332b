using System.Globalization;
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Runners;

// One move step of the runner: a fixed distance per tick, the alignment that keeps it on a
// centre line, bars, landing, the animation flags, the fall sounds and gold.
public sealed partial class Runner
{
    /// <summary>The runner's movement flags, lowered together in this order; "dead" is not among them.</summary>
    public static readonly string[] MovementFlags =
        { "rightclimb", "leftclimb", "digholeleft", "digholeright", "rightrun", "leftrun", "climb", "fallleft", "fallright" };

    private static readonly string[] GoldLogLines = Enumerable.Range(0, 64).Select(i => "gold = " + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public void runnerMoveStep(ActorAction action, bool stayCurrPos)
    {
        var level = LevelData.control;
        if (level == null) return;
        var map = level.map;
        int x = getPosX(), y = getPosY(), xo = getXOffset(), yo = getYOffset();
        var entryTile = Cells.Base(map, x, y);
        string? newShape = null;

        // 1. The correcting move along the other axis.
        ActorAction? align = null;
        switch (action)
        {
            case ActorAction.Left:
            case ActorAction.Right:
                align = yo >= 1 ? ActorAction.Up : yo <= -1 ? ActorAction.Down : null;
                break;
            case ActorAction.Up:
            case ActorAction.Down:
            case ActorAction.Fall:
                align = xo >= 1 ? ActorAction.Left : xo <= -1 ? ActorAction.Right : null;
                break;
            case ActorAction.DigLeft:
            case ActorAction.DigRight:
                MoveToXCenter();
                MoveToYCenter();
                break;
        }

        // 2. Climb up.
        if (action == ActorAction.Up)
        {
            MoveBy(0f, yMove);
            if (getYOffset() < 0 && stayCurrPos) MoveToYCenter();
            newShape = "runUpDn";
        }

        // 3. Vertical alignment up.
        if (align == ActorAction.Up)
        {
            MoveBy(0f, yMove);
            if (getYOffset() < 0) MoveToYCenter();
        }

        // 4. Down or fall.
        if (action is ActorAction.Down or ActorAction.Fall)
        {
            var catching = false;
            if (entryTile == Tile.Bar)
            {
                if (yo < 0) catching = true;
                else if (action == ActorAction.Down && y < Grid.LastRow && Cells.Act(map, x, y + 1) != Tile.Ladder) action = ActorAction.Fall;
            }
            MoveBy(0f, -yMove);
            var yoAfter = getYOffset();
            if (catching && yoAfter >= 0)
            {
                MoveToYCenter();
                action = ActorAction.FallBar;
            }
            if (yoAfter >= 1 && stayCurrPos) MoveToYCenter();
            if (action == ActorAction.Down)
            {
                newShape = "runUpDn";
            }
            else
            {
                if (y < Grid.LastRow && Cells.Act(map, x, y + 1) == Tile.Guard) RestOnGuard(level, x, y + 1);
                newShape = action == ActorAction.FallBar
                    ? (lastLeftRight == ActorAction.Left ? "barLeft" : "barRight")
                    : (lastLeftRight == ActorAction.Left ? "fallLeft" : "fallRight");
            }
        }

        // 5. Vertical alignment down.
        if (align == ActorAction.Down)
        {
            MoveBy(0f, -yMove);
            if (getYOffset() >= 1) MoveToYCenter();
        }

        // 6. Walk left, 7. horizontal alignment left.
        if (action == ActorAction.Left)
        {
            MoveBy(-xMove, 0f);
            if (getXOffset() < 0 && stayCurrPos) MoveToXCenter();
            newShape = entryTile == Tile.Bar ? "barLeft" : "runLeft";
        }
        if (align == ActorAction.Left)
        {
            MoveBy(-xMove, 0f);
            if (getXOffset() < 0) MoveToXCenter();
        }

        // 8. Walk right, 9. horizontal alignment right.
        if (action == ActorAction.Right)
        {
            MoveBy(xMove, 0f);
            if (getXOffset() >= 1 && stayCurrPos) MoveToXCenter();
            newShape = entryTile == Tile.Bar ? "barRight" : "runRight";
        }
        if (align == ActorAction.Right)
        {
            MoveBy(xMove, 0f);
            if (getXOffset() >= 1) MoveToXCenter();
        }

        // 10. Bookkeeping: shape, fall sounds, facing, the action itself.
        var sound = Sound.control;
        if (action == ActorAction.Stop)
        {
            if (RunnerAction == ActorAction.Fall)
            {
                sound?.stopSound("fall");
                sound?.playSound("down");
            }
            RunnerAction = ActorAction.Stop;
        }
        else
        {
            if (newShape != null && newShape != RunnerShape)
            {
                resetAnim();
                anim?.SetBool(FlagOf(newShape), true);
                RunnerShape = newShape;
            }
            if (action != RunnerAction)
            {
                if (RunnerAction == ActorAction.Fall)
                {
                    sound?.stopSound("fall");
                    sound?.playSound("down");
                }
                else if (action == ActorAction.Fall)
                {
                    sound?.playSound("fall");
                }
            }
            if (action is ActorAction.Left or ActorAction.Right) lastLeftRight = action;
            RunnerAction = action;
        }

        // 11. Freeze the pose while standing.
        if (anim != null) anim.Speed = action == ActorAction.Stop ? 0f : 1f;

        // 12. Gold in the cell reached, inside one of its pick-up windows.
        int gx = getPosX(), gy = getPosY(), gxo = getXOffset(), gyo = getYOffset();
        if (Cells.Base(map, gx, gy) == Tile.Gold
            && ((gyo >= 0 && gyo < Grid.QuarterTile) || (gxo >= 0 && gxo < Grid.QuarterTile)
                || (gy < Grid.LastRow && Cells.Base(map, gx, gy + 1) == Tile.Ladder && gyo < Grid.QuarterTile)))
        {
            removeGold(gx, gy);
            sound?.playSound("getGold");
            decGold();
            var left = level.goldCount;
            Engine.Log.Write(left >= 0 && left < GoldLogLines.Length ? GoldLogLines[left] : "gold = " + left.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Rests the runner exactly one tile above the first guard recorded below it.</summary>
    private void RestOnGuard(LevelData level, int x, int y)
    {
        var guard = Object.GetBehaviour<Guard>();
        if (guard == null) return;
        var ids = guard.getGuardId(x, y);
        if (ids.Length == 0 || ids[0] >= level.guardobjects.Count) return;
        var g = level.guardobjects[ids[0]].Position;
        var p = Object.Position;
        if (p.Y - g.Y < Grid.TileSize) Object.Position = new System.Numerics.Vector3(p.X, g.Y + Grid.TileSize, 0f);
    }

    private void MoveBy(float dx, float dy)
    {
        var p = Object.Position;
        Object.Position = new System.Numerics.Vector3(p.X + dx, p.Y + dy, 0f);
    }

    private void resetAnim()
    {
        if (anim == null) return;
        foreach (var flag in MovementFlags) anim.SetBool(flag, false);
    }

    private string FlagOf(string shape) => shape switch
    {
        "runUpDn" => "climb",
        "runLeft" => "leftrun",
        "runRight" => "rightrun",
        "barLeft" => "leftclimb",
        "barRight" => "rightclimb",
        _ => lastLeftRight == ActorAction.Left ? "fallleft" : "fallright",
    };
}
