/*
 * Yields at most two issues for a level text: a wrong length, which does not stop the scan, then
 * the first unknown symbol.
 */
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tools.Rules;

/// <summary>448 cells, known symbols only.</summary>
public sealed class ShapeRule : ILevelRule
{
    public string Name => "shape";

    public IEnumerable<LevelIssue> Check(int level, string text)
    {
        if (text.Length != LevelTable.CellCount) yield return new LevelIssue(level, Name, $"{text.Length} cells, a level has {LevelTable.CellCount}");
        for (var i = 0; i < text.Length; i++)
            if (!LevelTable.Symbols.Contains(text[i]))
            {
                // The text runs row by row, so at width 28 index 30 reads [2,1].
                yield return new LevelIssue(level, Name, $"unknown symbol '{text[i]}' at [{i % LevelTable.Width},{i / LevelTable.Width}]");
                yield break;
            }
    }
}
