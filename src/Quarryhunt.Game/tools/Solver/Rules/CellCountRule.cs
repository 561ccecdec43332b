using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>28 × 16 = 448 cells, no more and no fewer.</summary>
public sealed class CellCountRule : LevelRule
{
    public override string? Problem(string level) =>
        level.Length == LevelTable.CellCount ? null : $"{level.Length} cells, not {LevelTable.CellCount}";
}
