/*
 * Finds repeated level texts in one pass, keeping the number at which each text first appeared.
 */
namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>Every level different from every other.</summary>
public sealed class DistinctRule : IContentRule
{
    public IEnumerable<ContentIssue> Check(IReadOnlyList<string> levels)
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < levels.Count; i++)
        {
            // A repeat never replaces the stored number: if levels 2, 5 and 7 match, 5 and 7 both
            // name 2.
            if (first.TryGetValue(levels[i], out var earlier)) yield return new ContentIssue(i + 1, $"the same as level {earlier:000}");
            else first[levels[i]] = i + 1;
        }
    }
}
