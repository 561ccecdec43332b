namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>A rule every level of the shipped table keeps; it yields the levels that break it.</summary>
public interface IContentRule
{
    IEnumerable<ContentIssue> Check(IReadOnlyList<string> levels);
}
