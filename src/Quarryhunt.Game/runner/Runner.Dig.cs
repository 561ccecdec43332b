using Quarryhunt.Game.Scenes;
using System.Numerics;
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Timing;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Runners;

// Digging a hole in the brick beside and below the runner, and its refill seven seconds on.
public sealed partial class Runner
{
    /// <summary>Seconds of game time an open hole stays open before it starts to refill.</summary>
    public const double RefillDelay = 7.0;

    /// <summary>Playback speed of the dig when the runner stands on a guard.</summary>
    public const float DigOnGuardSpeed = 0.8f;

    private bool CanDig(ActorAction nextMove)
    {
        var level = Level;
        if (level == null) return false;
        var map = level.map;
        int x = GetPosX(), y = GetPosY();
        int bx;
        if (nextMove == ActorAction.DigLeft)
        {
            if (x <= 0 || y >= Grid.LastRow) return false;
            bx = x - 1;
        }
        else if (nextMove == ActorAction.DigRight)
        {
            if (y >= Grid.LastRow || x >= Grid.LastColumn) return false;
            bx = x + 1;
        }
        else
        {
            return false;
        }
        if (Cells.Act(map, bx, y + 1) != Tile.Brick) return false;
        if (Cells.Act(map, bx, y) != Tile.Empty) return false;
        if (Cells.Base(map, bx, y) == Tile.Gold) return false;
        if (IsRefilling(bx, y + 1)) return false;
        return true;
    }

    private void StartDig(ActorAction action)
    {
        var level = Level;
        if (level == null) return;
        int x = GetPosX(), y = GetPosY();
        var left = action == ActorAction.DigLeft;
        RunnerShape = left ? "digLeft" : "digRight";
        ResetAnim();
        if (anim != null)
        {
            anim.SetBool(left ? AnimationFlags.DigHoleLeft : AnimationFlags.DigHoleRight, true);
            anim.Speed = 1f;
        }
        Level?.Sound?.PlaySound("dig");
        var bx = left ? x - 1 : x + 1;
        if (Engine.Find(Grid.CellName(bx, y + 1))?.Sprite is { } brick) brick.Color = brick.Color.WithAlpha(0f);
        var template = left ? DigHoleLeft : DigHoleRight;
        if (template != null)
        {
            var hole = CreateInLevel(template, Grid.HoleCentre(bx, y, -1f));
            if (Cells.Act(level.map, x, y + 1) == Tile.Guard && hole.Animator != null) hole.Animator.Speed = DigOnGuardSpeed;
        }
        level.isDigging = true;
    }

    /// <summary>Whether a refill is under way at the brick [posX, posY]: a refill's box on its lower edge.</summary>
    public bool IsRefilling(int posX, int posY)
    {
        var hole = Grid.HoleCentre(posX, posY, 0f);
        var from = new Vector2(hole.X, hole.Y);
        var hit = Engine.LineCast(from, from + new Vector2(0.01f, 0.01f));
        return hit != null && hit.Object.Tag == LevelData.FillHoleTag;
    }

    /// <summary>Starts the wait after which the dug brick [x, y] refills.</summary>
    public void ScheduleRefill(int x, int y) => Object.StartSequence(DelayFillHole(x, y));

    private IEnumerable<Wait> DelayFillHole(int x, int y)
    {
        yield return Wait.ForSeconds(RefillDelay);
        if (FillHole != null) CreateInLevel(FillHole, Grid.CellCentre(x, y, -1f));
    }
}
