using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;

namespace Quarryhunt.Game.Holes;

/// <summary>
/// A hole refilling. When its clip has run, the brick is whole again and whoever is recorded in
/// the cell is buried; it then checks twice, 0.02 s apart, that the cell stayed brick before it
/// shows the brick again and goes. Until then every tick repeats the burial, which buries nobody
/// while the cell reads brick.
/// </summary>
public sealed class HoleRefill : LevelPart
{
    /// <summary>Seconds between the two checks that the refilled cell stayed brick.</summary>
    public const double CheckInterval = 0.02;

    private bool isFillCompleted;

    // The runner marks its cell on every tick, dead or alive, so each repeat of the completion
    // would find it in the cell again and kill it again: a refill buries the runner once.
    private bool runnerBuried;

    public override int UpdateOrder => Scenes.UpdateOrder.Cells;

    public override void Start()
    {
        isFillCompleted = false;
        runnerBuried = false;
    }

    public override void Update()
    {
        if (isFillCompleted) FillComplete();
        else Refilling();
    }

    public int GetPosX() => Grid.Column(Object.Position);
    public int GetPosY() => Grid.Row(Object.Position);

    private void Refilling()
    {
        var anim = Object.Animator;
        // Strictly past the clip's length, comparing normalized time and length as they are.
        if (anim != null && anim.NormalizedTime > anim.ClipLength) isFillCompleted = true;
    }

    private void FillComplete()
    {
        var level = Level;
        if (level == null) return;
        var map = level.map;
        int x = GetPosX(), y = GetPosY();
        Engine.Log.Write("Fill Completed !!");
        var a = Cells.Act(map, x, y);
        Cells.SetAct(map, x, y, Tile.Brick);
        var runnerObject = level.Runner;
        var runner = runnerObject?.GetBehaviour<Runner>();
        if (a == Tile.Runner)
        {
            if (!runnerBuried)
            {
                runnerBuried = true;
                runner?.setRunnerDead();
            }
        }
        else if (a == Tile.Guard && runnerObject?.GetBehaviour<GuardDirector>() is { } guards)
        {
            foreach (var id in guards.GuardIdsAt(x, y))
            {
                if (id < 0) continue;
                var values = guards.Values(id);
                if (values != null && values.hasGold >= 1)
                {
                    runner?.DecrementGold();
                    values.hasGold = 0;
                }
                guards.GuardReborn(x, y);
                level.gotGuardCount++;
            }
        }
        Cells.SetAct(map, x, y, Tile.Brick);
        Object.StartSequence(destroy());
    }

    private IEnumerable<Wait> destroy()
    {
        int x = GetPosX(), y = GetPosY();
        yield return Wait.ForSeconds(CheckInterval);
        var level = Level;
        if (level == null) yield break;
        if (Cells.Act(level.map, x, y) != Tile.Brick)
        {
            FillComplete();
            yield break;
        }
        yield return Wait.ForSeconds(CheckInterval);
        if (Cells.Act(level.map, x, y) == Tile.Brick)
        {
            if (Engine.Find(Grid.CellName(x, y))?.Sprite is { } brick) brick.Color = brick.Color.WithAlpha(1f);
            Engine.Destroy(Object);
        }
        else
        {
            FillComplete();
        }
    }
}
