namespace Quarryhunt.Game.Tools.Rules;

/// <summary>The rules every shipped level keeps, and the one the whole table keeps: no two alike.</summary>
public static class ContentRules
{
    /// <summary>The rule name of a level that repeats an earlier one.</summary>
    public const string DistinctRule = "distinct";

    public static readonly IReadOnlyList<ILevelRule> PerLevel = new ILevelRule[] { new ShapeRule(), new CountsRule(), new GoldRule(), new TopRowLadderRule() };

    public static IEnumerable<LevelIssue> Check(IReadOnlyList<string> table)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < table.Count; i++)
        {
            var level = i + 1;
            foreach (var rule in PerLevel)
                foreach (var issue in rule.Check(level, table[i]))
                    yield return issue;
            if (seen.TryGetValue(table[i], out var first)) yield return new LevelIssue(level, DistinctRule, $"the same as level {first}");
            else seen[table[i]] = level;
        }
    }
}
