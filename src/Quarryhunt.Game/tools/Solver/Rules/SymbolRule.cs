/*
 * Scans a level text in order and reports only its first unknown symbol.
 */
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>Only the table's own symbols.</summary>
public sealed class SymbolRule : LevelRule
{
    public override string? Problem(string level)
    {
        // The index is reported as column, then row: at a width of 28, index 30 is [2,1].
        for (var i = 0; i < level.Length; i++)
            if (LevelTable.Symbols.IndexOf(level[i]) < 0)
                return $"unknown symbol '{level[i]}' at [{i % LevelTable.Width},{i / LevelTable.Width}]";
        return null;
    }
}
