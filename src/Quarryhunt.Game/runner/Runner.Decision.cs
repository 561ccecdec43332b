using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Runners;

// The runner's frame tick and its movement decision.
public sealed partial class Runner
{
    /// <summary>
    /// The pad's "ACT_LEFT,False"-style log lines for a step left taken or not (stopped), as
    /// constants: a table keyed by a tuple cost a hashed lookup on every step left, and code of
    /// its own to compile in a fresh process.
    /// </summary>
    private static string LeftLogLine(ActorAction step, bool blocked) => step == ActorAction.Left
        ? blocked ? "ACT_LEFT,True" : "ACT_LEFT,False"
        : blocked ? "ACT_STOP,True" : "ACT_STOP,False";

    public override void Update()
    {
        var level = Level;
        if (level == null) return;
        var map = level.map;

        previousTileX = GetPosX();
        previousTileY = GetPosY();
        SelectKeyAction(level);
        Cells.SetAct(map, previousTileX, previousTileY, Tile.Runner);

        if (!level.isDigging && !level.isStopControl && !level.isPause) DecideMove(level);

        int x = GetPosX(), y = GetPosY();
        if (x != previousTileX || y != previousTileY) RepairLeftCell(map, previousTileX, previousTileY);

        if (!level.isStopControl && level.goldComplete && y == 0 && GetYOffset() == 0) CompleteLevel(level);
    }

    /// <summary>The cell left behind reads its tile again; a dug brick and a hidden ladder read empty.</summary>
    private static void RepairLeftCell(LevelMap map, int x, int y)
    {
        if (map.Find(x, y) is not { } cell) return;
        cell.Act = cell.Base is Tile.Brick or Tile.HiddenLadder ? Tile.Empty : cell.Base;
    }

    /// <summary>
    /// The key action of this tick: the joystick or the pad by the control style, then the dig
    /// buttons over either (dig left first).
    /// </summary>
    private void SelectKeyAction(LevelData level)
    {
        if (Level?.Settings?.IsJoystick ?? true)
        {
            level.ReadJoystick();
        }
        else
        {
            keyAction = level.isUpButtonPress ? ActorAction.Up
                : level.isDownButtonPress ? ActorAction.Down
                : level.isLeftButtonPress ? ActorAction.Left
                : level.isRightButtonPress ? ActorAction.Right
                : ActorAction.Stop;
        }
        if (level.isDigLeftButtonPress) keyAction = ActorAction.DigLeft;
        else if (level.isDigRightButtonPress) keyAction = ActorAction.DigRight;
    }

    private void DecideMove(LevelData level)
    {
        var map = level.map;
        ReadCell(out var x, out var y, out var xo, out var yo);
        var log = Engine.Log;

        if (!IsFreeToMove(map, x, y, yo, log))
        {
            log.Write(STATE_FALLING);
            var below = Cells.Act(map, x, y + 1);
            var stay = y >= Grid.LastRow || below.IsBlockOrGuard();
            MoveStep(ActorAction.Fall, stay);
            return;
        }
        log.Write(STATE_OK_TO_MOVE);

        moveStep = ActorAction.Stop;
        var stayCurrPos = true;
        switch (keyAction)
        {
            case ActorAction.Up:
            {
                var blocked = y < 1 || Cells.Act(map, x, y - 1).IsBlockOrFalseBrick();
                var here = Cells.Base(map, x, y);
                var belowBase = Cells.Base(map, x, y + 1);
                if (y >= 1 && here != Tile.Ladder && yo >= 1 && yo < Grid.QuarterTile && belowBase == Tile.Ladder)
                {
                    // Stepping off the top of a ladder onto the floor beside it.
                    moveStep = ActorAction.Up;
                    stayCurrPos = true;
                    break;
                }
                var mayClimb = here == Tile.Ladder || (yo >= 1 && belowBase == Tile.Ladder);
                if (mayClimb && !(yo < 1 && blocked)) moveStep = ActorAction.Up;
                stayCurrPos = blocked;
                break;
            }
            case ActorAction.Down:
            {
                var blocked = y >= Grid.LastRow || Cells.Act(map, x, y + 1).IsBlock();
                if (!(yo >= 0 && blocked)) moveStep = ActorAction.Down;
                stayCurrPos = blocked;
                break;
            }
            case ActorAction.Left:
            {
                var blocked = x < 1 || Cells.Act(map, x - 1, y).IsBlockOrFalseBrick();
                if (!(xo < 1 && blocked)) moveStep = ActorAction.Left;
                stayCurrPos = blocked;
                log.Write(LeftLogLine(moveStep, blocked));
                break;
            }
            case ActorAction.Right:
            {
                var blocked = x >= Grid.LastColumn || Cells.Act(map, x + 1, y).IsBlockOrFalseBrick();
                if (!(xo >= 0 && blocked)) moveStep = ActorAction.Right;
                stayCurrPos = blocked;
                break;
            }
            case ActorAction.DigLeft:
            case ActorAction.DigRight:
                if (CanDig(keyAction))
                {
                    MoveStep(keyAction, true);
                    StartDig(keyAction);
                }
                else
                {
                    MoveStep(ActorAction.Stop, true);
                }
                keyAction = ActorAction.Stop;
                return;
        }
        MoveStep(moveStep, stayCurrPos);
    }

    /// <summary>Free to move, or falling: from the tiles under and around the runner.</summary>
    private bool IsFreeToMove(LevelMap map, int x, int y, int yo, Platform.DebugLog log)
    {
        var here = Cells.Base(map, x, y);
        if (here == Tile.Ladder) return true;
        if (here == Tile.Bar && yo == 0) return true;
        if (yo < 0) return false;
        if (y >= Grid.LastRow) return true;
        switch (Cells.Act(map, x, y + 1))
        {
            case Tile.Empty:
                log.Write("nextToken:EMPTY_T");
                return false;
            case Tile.Brick:
            case Tile.Ladder:
            case Tile.Solid:
                return true;
            case Tile.Guard:
                log.Write("nextToken:GUARD_T");
                return true;
            default:
                log.Write("nextToken not GUARD_T");
                return false;
        }
    }
}
