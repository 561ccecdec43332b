using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Scenes;
using System.Runtime.CompilerServices;

namespace Quarryhunt.Game.Guards;

/// <summary>
/// The guard controller: one per level, on the runner's object. It hands out the guards' turns
/// by a fixed schedule, chooses each guard's move, moves it, and looks after trapped and reborn
/// guards. Guards are found by the cells their own state has cached.
/// </summary>
public sealed partial class GuardDirector : LevelPart
{
    private int moveOffset;
    private int moveId;
    private readonly List<int> turns = new(4);
    public float xMove = 0.04f;
    public float yMove = 0.04f;
    public float climbOutTime = 2.5f;
    public int[] previousTileX = Array.Empty<int>();
    public int[] previousTileY = Array.Empty<int>();

    public override int UpdateOrder => Scenes.UpdateOrder.Guards;

    /// <summary>The guard ids granted a turn in the current tick, in order.</summary>
    public IReadOnlyList<int> Turns => turns;

    public override void Start()
    {
        moveOffset = 0;
        moveId = 0;
        var count = Level?.guardCount ?? 0;
        previousTileX = NoCells(count, spareTileX);
        previousTileY = NoCells(count, spareTileY);
    }

    public override void Update()
    {
        turns.Clear();
        var level = Level;
        if (level == null || level.isPause || level.isStopControl) return;
        moveGuard(level);
    }

    // One -1 ("no cell yet") per guard; a level with none shares the empty array, and a retry
    // refills the arrays of the level before when they fit.
    private static int[] NoCells(int count, int[] spare)
    {
        if (count == 0) return Array.Empty<int>();
        var cells = spare.Length == count ? spare : new int[count];
        Array.Fill(cells, -1);
        return cells;
    }

    /// <summary>The ids of every guard whose cached cell is [x, y], lowest first.</summary>
    public int[] GuardIdsAt(int x, int y)
    {
        var level = Level;
        if (level == null) return Array.Empty<int>();
        var guards = level.GuardStateCount;
        var count = 0;
        for (var i = 0; i < guards; i++)
            if (level.GuardAt(i) is { } v && v.posX == x && v.posY == y) count++;
        if (count == 0) return Array.Empty<int>();
        var ids = new int[count];
        var n = 0;
        for (var i = 0; i < guards; i++)
            if (level.GuardAt(i) is { } v && v.posX == x && v.posY == y) ids[n++] = i;
        return ids;
    }

    /// <summary>The state of guard <paramref name="id"/>, or null for an id outside the roster.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Guard? Values(int id) => Level?.GuardAt(id);
}
