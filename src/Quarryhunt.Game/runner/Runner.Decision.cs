using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Runners;

// The runner's frame tick and its movement decision.
public sealed partial class Runner
{
    /// <summary>The pad's "ACT_LEFT,False"-style log lines, made once rather than every tick.</summary>
    private static readonly Dictionary<(string, bool), string> LeftLogLines = new()
    {
        [(ACT_LEFT, true)] = "ACT_LEFT,True", [(ACT_LEFT, false)] = "ACT_LEFT,False",
        [(ACT_STOP, true)] = "ACT_STOP,True", [(ACT_STOP, false)] = "ACT_STOP,False",
    };

    public override void Update()
    {
        var level = LevelData.control;
        if (level == null) return;
        var map = level.map;

        previousTileX = getPosX();
        previousTileY = getPosY();
        SelectKeyAction(level);
        Cells.SetAct(map, previousTileX, previousTileY, Tile.Runner);

        if (!level.isDigging && !level.isStopControl && !level.isPause && !stopMoveAboveGuard) moveRunner(level);

        int x = getPosX(), y = getPosY();
        if (x != previousTileX || y != previousTileY) RepairLeftCell(map, previousTileX, previousTileY);

        if (!level.isStopControl && level.goldComplete && y == 0 && getYOffset() == 0) CompleteLevel(level);
    }

    /// <summary>The cell left behind reads its tile again; a dug brick and a hidden ladder read empty.</summary>
    private static void RepairLeftCell(Map[,] map, int x, int y)
    {
        if (!Cells.Inside(map, x, y)) return;
        var cell = map[x, y];
        cell.Act = cell.Base is Tile.Brick or Tile.HiddenLadder ? Tile.Empty : cell.Base;
    }

    /// <summary>
    /// The key action of this tick: the joystick or the pad by the control style, then the dig
    /// buttons over either (dig left first).
    /// </summary>
    private void SelectKeyAction(LevelData level)
    {
        if (Settings.control?.IsJoystick ?? true)
        {
            level.getJoystickInput();
        }
        else
        {
            keyAction = level.isUpButtonPress ? ACT_UP
                : level.isDownButtonPress ? ACT_DOWN
                : level.isLeftButtonPress ? ACT_LEFT
                : level.isRightButtonPress ? ACT_RIGHT
                : ACT_STOP;
        }
        if (level.isDigLeftButtonPress) keyAction = ACT_DIG_LEFT;
        else if (level.isDigRightButtonPress) keyAction = ACT_DIG_RIGHT;
    }

    private void moveRunner(LevelData level)
    {
        var map = level.map;
        int x = getPosX(), y = getPosY(), xo = getXOffset(), yo = getYOffset();
        var log = Engine.Log;

        if (!IsFreeToMove(map, x, y, yo, log))
        {
            log.Write(STATE_FALLING);
            var below = Cells.Act(map, x, y + 1);
            var stay = y >= maxTileY || below is Tile.Brick or Tile.Solid or Tile.Guard;
            runnerMoveStep(ACT_FALL, stay);
            return;
        }
        log.Write(STATE_OK_TO_MOVE);

        moveStep = ACT_STOP;
        var stayCurrPos = true;
        switch (keyAction)
        {
            case ACT_UP:
            {
                var blocked = y < 1 || Cells.Act(map, x, y - 1) is Tile.Brick or Tile.Solid or Tile.FalseBrick;
                var here = Cells.Base(map, x, y);
                var belowBase = Cells.Base(map, x, y + 1);
                if (y >= 1 && here != Tile.Ladder && yo >= 1 && yo < H4 && belowBase == Tile.Ladder)
                {
                    // Stepping off the top of a ladder onto the floor beside it.
                    moveStep = ACT_UP;
                    stayCurrPos = true;
                    break;
                }
                var mayClimb = here == Tile.Ladder || (yo >= 1 && belowBase == Tile.Ladder);
                if (mayClimb && !(yo < 1 && blocked)) moveStep = ACT_UP;
                stayCurrPos = blocked;
                break;
            }
            case ACT_DOWN:
            {
                var blocked = y >= maxTileY || Cells.Act(map, x, y + 1) is Tile.Brick or Tile.Solid;
                if (!(yo >= 0 && blocked)) moveStep = ACT_DOWN;
                stayCurrPos = blocked;
                break;
            }
            case ACT_LEFT:
            {
                var blocked = x < 1 || Cells.Act(map, x - 1, y) is Tile.Brick or Tile.Solid or Tile.FalseBrick;
                if (!(xo < 1 && blocked)) moveStep = ACT_LEFT;
                stayCurrPos = blocked;
                log.Write(LeftLogLines[(moveStep, blocked)]);
                break;
            }
            case ACT_RIGHT:
            {
                var blocked = x >= maxTileX || Cells.Act(map, x + 1, y) is Tile.Brick or Tile.Solid or Tile.FalseBrick;
                if (!(xo >= 0 && blocked)) moveStep = ACT_RIGHT;
                stayCurrPos = blocked;
                break;
            }
            case ACT_DIG_LEFT:
            case ACT_DIG_RIGHT:
                if (ok2Dig(keyAction))
                {
                    runnerMoveStep(keyAction, true);
                    digHole(keyAction);
                }
                else
                {
                    runnerMoveStep(ACT_STOP, true);
                }
                keyAction = ACT_STOP;
                return;
        }
        runnerMoveStep(moveStep, stayCurrPos);
    }

    /// <summary>Free to move, or falling: from the tiles under and around the runner.</summary>
    private bool IsFreeToMove(Map[,] map, int x, int y, int yo, Platform.DebugLog log)
    {
        var here = Cells.Base(map, x, y);
        if (here == Tile.Ladder) return true;
        if (here == Tile.Bar && yo == 0) return true;
        if (yo < 0) return false;
        if (y >= maxTileY) return true;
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
