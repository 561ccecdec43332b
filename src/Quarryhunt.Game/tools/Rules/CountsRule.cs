namespace Quarryhunt.Game.Tools.Rules;

/// <summary>What a shipped level holds: exactly one runner, up to six guards (its gold is <see cref="GoldRule"/>'s).</summary>
public sealed class CountsRule : ILevelRule
{
    public const int MaxShippedGuards = 6;

    public string Name => "counts";

    public IEnumerable<LevelIssue> Check(int level, string text)
    {
        int runners = 0, guards = 0;
        foreach (var c in text)
        {
            if (c == '&') runners++;
            else if (c == '0') guards++;
        }
        if (runners != 1) yield return new LevelIssue(level, Name, $"{runners} runners, a level needs exactly one");
        if (guards > MaxShippedGuards) yield return new LevelIssue(level, Name, $"{guards} guards, at most {MaxShippedGuards}");
    }
}
