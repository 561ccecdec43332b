using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Guards;

/// <summary>
/// The guard controller: one per level, on the runner's object. It hands out the guards' turns
/// and finds guards by the cells they are recorded in.
/// </summary>
public sealed partial class Guard : Behaviour
{
    public int maxTileY = 15;
    public int maxTileX = 27;
    public int W2 = 24;
    public int H2 = 24;
    public int W4 = 12;
    public int H4 = 12;
    public float xMove = 0.04f;
    public float yMove = 0.04f;
    public float climbOutTime = 2.5f;
    public int[] previousTileX = Array.Empty<int>();
    public int[] previousTileY = Array.Empty<int>();

    public override int UpdateOrder => Scenes.UpdateOrder.Guards;

    public override void Start()
    {
        var count = LevelData.control?.guardCount ?? 0;
        previousTileX = Enumerable.Repeat(-1, count).ToArray();
        previousTileY = Enumerable.Repeat(-1, count).ToArray();
    }

    /// <summary>The ids of every guard whose cached cell is [x, y], lowest first.</summary>
    public int[] getGuardId(int x, int y)
    {
        var guards = LevelData.control?.guardobjects;
        if (guards == null) return Array.Empty<int>();
        var count = 0;
        foreach (var g in guards)
            if (g.GetBehaviour<GuardValues>() is { } v && v.posX == x && v.posY == y) count++;
        if (count == 0) return Array.Empty<int>();
        var ids = new int[count];
        var n = 0;
        for (var i = 0; i < guards.Count; i++)
            if (guards[i].GetBehaviour<GuardValues>() is { } v && v.posX == x && v.posY == y) ids[n++] = i;
        return ids;
    }

    /// <summary>The state of guard <paramref name="id"/>.</summary>
    public GuardValues? Values(int id)
    {
        var guards = LevelData.control?.guardobjects;
        return guards != null && id >= 0 && id < guards.Count ? guards[id].GetBehaviour<GuardValues>() : null;
    }
}
