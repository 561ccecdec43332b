using Quarryhunt.Game.Scenes;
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
        { AnimationFlags.RightClimb, AnimationFlags.LeftClimb, AnimationFlags.DigHoleLeft, AnimationFlags.DigHoleRight, AnimationFlags.RightRun, AnimationFlags.LeftRun, AnimationFlags.Climb, AnimationFlags.FallLeft, AnimationFlags.FallRight };

    private static readonly string[] GoldLogLines = Enumerable.Range(0, 64).Select(i => "gold = " + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// One move step: the correcting move along the other axis chosen, then the steps in a fixed
    /// order (up, down, left, right), each with its alignment after it; then the shape, the fall
    /// sounds and the action kept, the pose frozen while standing, and any gold taken.
    /// </summary>
    /// <param name="stayCurrPos">the way is shut: the step ends on the centre line</param>
    public void MoveStep(ActorAction action, bool stayCurrPos)
    {
        var level = Level;
        if (level == null) return;
        var map = level.map;
        ReadCell(out var x, out var y, out var xo, out var yo);
        var entryTile = Cells.Base(map, x, y);
        string? newShape = null;

        var align = Alignment(action, xo, yo);
        if (action == ActorAction.Up) newShape = ClimbUp(stayCurrPos);
        if (align == ActorAction.Up) AlignUp();
        if (action is ActorAction.Down or ActorAction.Fall) (action, newShape) = GoDown(level, action, entryTile, x, y, yo, stayCurrPos);
        if (align == ActorAction.Down) AlignDown();
        if (action == ActorAction.Left) newShape = WalkLeft(entryTile, stayCurrPos);
        if (align == ActorAction.Left) AlignLeft();
        if (action == ActorAction.Right) newShape = WalkRight(entryTile, stayCurrPos);
        if (align == ActorAction.Right) AlignRight();

        Keep(action, newShape);
        // The pose freezes while the runner stands.
        if (anim != null) anim.Speed = action == ActorAction.Stop ? 0f : 1f;
        TakeGold(level);
    }

    /// <summary>
    /// The correcting move along the other axis (<see cref="ActorAction.Stop"/> for none, a plain
    /// value rather than a nullable one on every step); a dig first puts the runner on its cell's centre.
    /// </summary>
    private ActorAction Alignment(ActorAction action, int xo, int yo)
    {
        switch (action)
        {
            case ActorAction.Left:
            case ActorAction.Right:
                return yo >= 1 ? ActorAction.Up : yo <= -1 ? ActorAction.Down : ActorAction.Stop;
            case ActorAction.Up:
            case ActorAction.Down:
            case ActorAction.Fall:
                return xo >= 1 ? ActorAction.Left : xo <= -1 ? ActorAction.Right : ActorAction.Stop;
            case ActorAction.DigLeft:
            case ActorAction.DigRight:
                MoveToXCenter();
                MoveToYCenter();
                return ActorAction.Stop;
            default:
                return ActorAction.Stop;
        }
    }

    private string ClimbUp(bool stayCurrPos)
    {
        MoveBy(0f, yMove);
        if (GetYOffset() < 0 && stayCurrPos) MoveToYCenter();
        return "runUpDn";
    }

    private void AlignUp()
    {
        MoveBy(0f, yMove);
        if (GetYOffset() < 0) MoveToYCenter();
    }

    /// <summary>Down a ladder or a fall: a bar on the way catches the runner, a guard below holds it up.</summary>
    private (ActorAction Action, string Shape) GoDown(LevelData level, ActorAction action, Tile entryTile, int x, int y, int yo, bool stayCurrPos)
    {
        var catching = false;
        if (entryTile == Tile.Bar)
        {
            if (yo < 0) catching = true;
            else if (action == ActorAction.Down && y < Grid.LastRow && Cells.Act(level.map, x, y + 1) != Tile.Ladder) action = ActorAction.Fall;
        }
        MoveBy(0f, -yMove);
        var yoAfter = GetYOffset();
        if (catching && yoAfter >= 0)
        {
            MoveToYCenter();
            action = ActorAction.FallBar;
        }
        if (yoAfter >= 1 && stayCurrPos) MoveToYCenter();
        if (action == ActorAction.Down) return (action, "runUpDn");
        if (y < Grid.LastRow && Cells.Act(level.map, x, y + 1) == Tile.Guard) RestOnGuard(level, x, y + 1);
        return (action, action == ActorAction.FallBar
            ? (lastLeftRight == ActorAction.Left ? "barLeft" : "barRight")
            : (lastLeftRight == ActorAction.Left ? "fallLeft" : "fallRight"));
    }

    private void AlignDown()
    {
        MoveBy(0f, -yMove);
        if (GetYOffset() >= 1) MoveToYCenter();
    }

    private string WalkLeft(Tile entryTile, bool stayCurrPos)
    {
        MoveBy(-xMove, 0f);
        if (GetXOffset() < 0 && stayCurrPos) MoveToXCenter();
        return entryTile == Tile.Bar ? "barLeft" : "runLeft";
    }

    private void AlignLeft()
    {
        MoveBy(-xMove, 0f);
        if (GetXOffset() < 0) MoveToXCenter();
    }

    private string WalkRight(Tile entryTile, bool stayCurrPos)
    {
        MoveBy(xMove, 0f);
        if (GetXOffset() >= 1 && stayCurrPos) MoveToXCenter();
        return entryTile == Tile.Bar ? "barRight" : "runRight";
    }

    private void AlignRight()
    {
        MoveBy(xMove, 0f);
        if (GetXOffset() >= 1) MoveToXCenter();
    }

    /// <summary>The shape shown, the fall's sounds (its start, and the landing), the facing and the action kept.</summary>
    private void Keep(ActorAction action, string? newShape)
    {
        var sound = Level?.Sound;
        if (action == ActorAction.Stop)
        {
            if (RunnerAction == ActorAction.Fall)
            {
                sound?.StopSound("fall");
                sound?.PlaySound("down");
            }
            RunnerAction = ActorAction.Stop;
            return;
        }
        if (newShape != null && newShape != RunnerShape)
        {
            ResetAnim();
            anim?.SetBool(FlagOf(newShape), true);
            RunnerShape = newShape;
        }
        if (action != RunnerAction)
        {
            if (RunnerAction == ActorAction.Fall)
            {
                sound?.StopSound("fall");
                sound?.PlaySound("down");
            }
            else if (action == ActorAction.Fall)
            {
                sound?.PlaySound("fall");
            }
        }
        if (action is ActorAction.Left or ActorAction.Right) lastLeftRight = action;
        RunnerAction = action;
    }

    /// <summary>Gold in the cell reached, inside one of its pick-up windows.</summary>
    private void TakeGold(LevelData level)
    {
        var map = level.map;
        ReadCell(out var gx, out var gy, out var gxo, out var gyo);
        if (Cells.Base(map, gx, gy) == Tile.Gold
            && ((gyo >= 0 && gyo < Grid.QuarterTile) || (gxo >= 0 && gxo < Grid.QuarterTile)
                || (gy < Grid.LastRow && Cells.Base(map, gx, gy + 1) == Tile.Ladder && gyo < Grid.QuarterTile)))
        {
            RemoveGold(gx, gy);
            Level?.Sound?.PlaySound("getGold");
            DecrementGold();
            var left = level.goldCount;
            Engine.Log.Write(left >= 0 && left < GoldLogLines.Length ? GoldLogLines[left] : "gold = " + left.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Rests the runner exactly one tile above the first guard recorded below it.</summary>
    private void RestOnGuard(LevelData level, int x, int y)
    {
        var guard = Object.GetBehaviour<GuardDirector>();
        if (guard == null) return;
        var ids = guard.GuardIdsAt(x, y);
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

    private void ResetAnim()
    {
        if (anim == null) return;
        foreach (var flag in MovementFlags) anim.SetBool(flag, false);
    }

    private string FlagOf(string shape) => shape switch
    {
        "runUpDn" => AnimationFlags.Climb,
        "runLeft" => AnimationFlags.LeftRun,
        "runRight" => AnimationFlags.RightRun,
        "barLeft" => AnimationFlags.LeftClimb,
        "barRight" => AnimationFlags.RightClimb,
        _ => lastLeftRight == ActorAction.Left ? AnimationFlags.FallLeft : AnimationFlags.FallRight,
    };
}
