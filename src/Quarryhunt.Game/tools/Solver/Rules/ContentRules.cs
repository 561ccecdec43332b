namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>All the content rules of the shipped table, in the order they are reported.</summary>
public static class ContentRules
{
    public static IReadOnlyList<IContentRule> All { get; } = new IContentRule[]
    {
        new CellCountRule(), new SymbolRule(), new RunnerRule(), new GuardRule(), new GoldRule(), new ExitRule(), new DistinctRule(),
    };

    /// <summary>Every issue of the table, by level, then by rule.</summary>
    public static List<ContentIssue> Check(IReadOnlyList<string> levels) =>
        All.SelectMany(r => r.Check(levels)).OrderBy(i => i.Level).ToList();
}
