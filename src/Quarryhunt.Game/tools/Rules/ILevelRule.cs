namespace Quarryhunt.Game.Tools.Rules;

/// <summary>A content rule checked on each level text of a table.</summary>
public interface ILevelRule
{
    string Name { get; }

    IEnumerable<LevelIssue> Check(int level, string text);
}
