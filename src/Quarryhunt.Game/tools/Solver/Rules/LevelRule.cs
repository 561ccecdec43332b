namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>A rule about each level on its own: null when the level keeps it, else what is wrong.</summary>
public abstract class LevelRule : IContentRule
{
    public IEnumerable<ContentIssue> Check(IReadOnlyList<string> levels)
    {
        for (var i = 0; i < levels.Count; i++)
            if (Problem(levels[i]) is { } problem) yield return new ContentIssue(i + 1, problem);
    }

    public abstract string? Problem(string level);

    protected static int Count(string level, char symbol) => level.Count(c => c == symbol);
}
