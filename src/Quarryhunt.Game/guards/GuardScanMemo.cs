using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using System.Runtime.CompilerServices;

namespace Quarryhunt.Game.Guards;

/// <summary>
/// The answers of <see cref="GuardMind.ScanFloor"/> on the game's grid, kept until the grid
/// changes under them. The scan is the costliest part of a guard's turn and asks the same question
/// turn after turn: a guard keeps its cell for a dozen turns and the runner its row for longer.
/// </summary>
/// <remarks>
/// What a scan from a row reads is every cell's <see cref="Map.Base"/>, and of the row itself
/// only whether each cell's <see cref="Map.Act"/> blocks or, over open air, holds (<see cref="WhatAScanSees"/>).
/// The grid counts changes of both (<see cref="LevelMap.BaseVersion"/>,
/// <see cref="LevelMap.RowVersion"/>); an answer is used only while both counts are those it was
/// found under. Slots are shared by questions far apart, the later one taking the slot over.
/// </remarks>
public sealed class GuardScanMemo
{
    private const int Slots = 512;

    // The question held in a slot, plus one: zero marks a slot with none.
    private readonly int[] questions = new int[Slots];
    private readonly long[] counts = new long[Slots];
    private readonly ActorAction[] ways = new ActorAction[Slots];
    private LevelMap? map;

    [ThreadStatic] private static GuardScanMemo? ofThisThread;

    /// <summary>
    /// The memo of the engine running on this thread, as <c>Engine.Current</c> is per thread: kept
    /// from level to level rather than made with each, so a level rebuild allocates none. A level
    /// of its own (another grid) starts it afresh.
    /// </summary>
    public static GuardScanMemo OfThisThread => ofThisThread ??= new GuardScanMemo();

    /// <summary>
    /// What a scan tells apart in the cells of its own row: blocking, holding, or neither. A cell
    /// with floor below (<paramref name="onFloor"/>, see <see cref="LevelMap.FloorBelow"/>) is
    /// stood in alike whether it holds or not: a guard on a ladder over a ladder or brick hides
    /// nothing a scan asks.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int WhatAScanSees(Tile act, bool onFloor) => act.IsBlock() ? 1 : act.IsHold() && !onFloor ? 2 : 0;

    public ActorAction ScanFloor(in MapView view, LevelMap grid, int startX, int startY, int runnerY)
    {
        if (!ReferenceEquals(grid, map))
        {
            Array.Clear(questions);
            map = grid;
        }
        // Questions from outside the grid (none in play) are simply asked.
        if ((uint)startX >= (uint)grid.Columns || (uint)startY >= (uint)grid.Rows || (uint)runnerY >= 256u)
            return GuardMind.ScanFloor(view, startX, startY, runnerY);
        var question = (runnerY * grid.Rows + startY) * grid.Columns + startX + 1;
        var slot = question & (Slots - 1);
        var count = ((long)grid.BaseVersion << 32) | (uint)grid.RowVersion(startY);
        if (questions[slot] == question && counts[slot] == count) return ways[slot];
        var way = GuardMind.ScanFloor(view, startX, startY, runnerY);
        questions[slot] = question;
        counts[slot] = count;
        ways[slot] = way;
        return way;
    }
}
