using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Timing;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Guards;

// Carried gold, trapped guards and rebirth.
public sealed partial class GuardDirector
{
    /// <summary>Seconds a trapped guard shakes before it tries to climb out.</summary>
    public const double ShakeTime = 1.0;

    /// <summary>Seconds a reborn guard waits before it falls into play.</summary>
    public const double RebornDelay = 0.1;

    /// <summary>A centre pass: counts the carried gold down, and drops it only onto firm ground.</summary>
    private void DropGold(int id)
    {
        var v = Values(id);
        var level = Level;
        if (v == null || level == null) return;
        var g = v.hasGold;
        if (g >= 2)
        {
            v.hasGold = g - 1;
        }
        else if (g == 1)
        {
            int x = v.posX, y = v.posY;
            if (Cells.Base(level.map, x, y) == Tile.Empty
                && (y >= Grid.LastRow || Cells.Base(level.map, x, y + 1).IsFloor()))
            {
                Object.GetBehaviour<Runner>()?.AddGold(x, y);
                v.hasGold = -1;
            }
        }
        else if (g < 0)
        {
            v.hasGold = g + 1;
        }
    }

    private IEnumerable<Wait> FallInHole(int id)
    {
        var v = Values(id);
        if (v == null) yield break;
        v.holePosX = v.posX;
        v.holePosY = v.posY;
        yield return Wait.ForSeconds(climbOutTime);
        // The fall's flag is still up and would hold the falling pose, so a guard lying in the
        // hole has every flag lowered first, as any change of shape does. One the refill buried
        // meanwhile has been reborn and is on the move: its own flag stays up and holds its pose.
        if (v.action == ActorAction.InHole) v.ResetAnim();
        v.RaiseShake();
        yield return Wait.ForSeconds(ShakeTime);
        ClimbOutOfHole(id);
    }

    private void ClimbOutOfHole(int id)
    {
        var v = Values(id);
        var level = Level;
        if (v == null || level == null) return;
        if (Cells.Base(level.map, v.posX, v.posY) == Tile.Brick && v.posX == v.holePosX && v.posY == v.holePosY)
            v.action = ActorAction.ClimbOut;
    }

    /// <summary>
    /// Puts every guard buried in [x, y] back near the top: a random free cell of row 1, moving a
    /// row down whenever the draw lands on the last column. A level with no free cell there would
    /// send that search off the grid, so past the bottom row it takes the first free cell of the
    /// grid instead (row 1 down, then row 0), and with none at all the guard stays where it was.
    /// </summary>
    public void GuardReborn(int x, int y)
    {
        var level = Level;
        if (level == null) return;
        var map = level.map;
        foreach (var id in GuardIdsAt(x, y))
        {
            var v = Values(id);
            if (v == null) continue;
            var c = Engine.Random.Range(0, Grid.LastColumn + 1);
            var r = 1;
            while (true)
            {
                if (r > Grid.LastRow)
                {
                    (c, r) = FirstFreeCell(map) ?? (x, y);
                    break;
                }
                if (Cells.Act(map, c, r) == Tile.Empty) break;
                c = Engine.Random.Range(0, Grid.LastColumn + 1);
                if (c == Grid.LastColumn) r++;
            }
            v.action = ActorAction.Reborn;
            v.Object.Position = Grid.CellCentre(c, r);
            Object.StartSequence(RebornComplete(id));
        }
    }

    private (int, int)? FirstFreeCell(LevelMap map)
    {
        for (var r = 1; r <= Grid.LastRow; r++)
            for (var c = 0; c <= Grid.LastColumn; c++)
                if (Cells.Act(map, c, r) == Tile.Empty) return (c, r);
        for (var c = 0; c <= Grid.LastColumn; c++)
            if (Cells.Act(map, c, 0) == Tile.Empty) return (c, 0);
        return null;
    }

    private IEnumerable<Wait> RebornComplete(int id)
    {
        yield return Wait.ForSeconds(RebornDelay);
        if (Values(id) is { } v) v.action = ActorAction.Fall;
        Level?.Sound?.PlaySound("born");
    }
}
