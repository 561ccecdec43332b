using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Scenes;
using System.Globalization;

namespace Quarryhunt.Game.Holes;

/// <summary>
/// A hole being dug. It stands on the border between the cell beside the runner (its own cell)
/// and the brick below it; it finishes the dig when its clip has run, or calls the dig off when a
/// guard steps into its cell early.
/// </summary>
public sealed class DigHole : LevelPart
{
    private bool isDigCompleted;
    private bool isStopDigging;

    public override int UpdateOrder => Scenes.UpdateOrder.Cells;

    public override void Start()
    {
        isDigCompleted = false;
        isStopDigging = false;
    }

    public override void Update()
    {
        if (isStopDigging) return;
        if (isDigCompleted) digComplete();
        else Digging();
    }

    public int GetPosX() => Grid.Column(Object.Position);
    public int GetPosY() => Grid.HoleRow(Object.Position);

    private void Digging()
    {
        var anim = Object.Animator;
        var level = Level;
        if (anim == null || level == null) return;
        // The dig's progress compares the state's normalized time with its clip's length, as they are.
        float t = anim.NormalizedTime, length = anim.ClipLength;
        if (t >= length)
        {
            isDigCompleted = true;
            return;
        }
        int x = GetPosX(), y = GetPosY();
        if (Cells.Act(level.map, x, y) != Tile.Guard) return;
        var guard = level.GuardAt(GuardIdsAt(level, x, y));
        if (guard != null && t < 0.75f * length && guard.yOffset >= -11)
        {
            isStopDigging = true;
            stopDigging(x, y);
        }
    }

    /// <summary>The lowest id of a guard recorded in [x, y]; the number of guards when none is.</summary>
    public int GuardIdsAt(int x, int y) => Level is { } level ? GuardIdsAt(level, x, y) : 0;

    private static int GuardIdsAt(LevelData level, int x, int y)
    {
        var guards = level.GuardStateCount;
        for (var i = 0; i < guards; i++)
            if (level.GuardAt(i) is { } v && v.posX == x && v.posY == y) return i;
        return guards;
    }

    private void stopDigging(int x, int y)
    {
        var level = Level!;
        Engine.Log.Write("change tile:" + x.ToString(CultureInfo.InvariantCulture) + "," + (y + 1).ToString(CultureInfo.InvariantCulture));
        Cells.SetAct(level.map, x, y + 1, Tile.Brick);
        if (Engine.Find(Grid.CellName(x, y + 1))?.Sprite is { } brick) brick.Color = brick.Color.WithAlpha(1f);
        Engine.Destroy(Object);
        level.isDigging = false;
        Level?.Sound?.StopSound("dig");
    }

    private void digComplete()
    {
        var level = Level;
        int x = GetPosX(), y = GetPosY();
        if (level != null) Cells.SetAct(level.map, x, y + 1, Tile.Empty);
        Engine.Destroy(Object);
        if (level == null) return;
        level.isDigging = false;
        level.Runner?.GetBehaviour<Runner>()?.ScheduleRefill(x, y + 1);
    }
}
