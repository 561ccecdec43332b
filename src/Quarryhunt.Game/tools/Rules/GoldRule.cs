using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tools.Rules;

/// <summary>
/// Some gold: the way out opens only once the last piece is taken. Every level keeps it, the
/// shipped ones and those made in the editor alike.
/// </summary>
public sealed class GoldRule : ILevelRule
{
    public string Name => "gold";

    public IEnumerable<LevelIssue> Check(int level, string text)
    {
        if (!text.Contains(LevelBuilder.GoldSymbol)) yield return new LevelIssue(level, Name, "no gold, so the way out never opens");
    }
}
