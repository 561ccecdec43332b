namespace Quarryhunt.Game.Tools.Rules;

/// <summary>One thing wrong with one level (level numbers count from 1).</summary>
public sealed record LevelIssue(int Level, string Rule, string Message)
{
    public override string ToString() => $"level {Level}: {Message}";
}
