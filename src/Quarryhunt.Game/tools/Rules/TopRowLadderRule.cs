using Quarryhunt.Game.Runners;
namespace Quarryhunt.Game.Tools.Rules;

/// <summary>
/// The way out is through the top row, so it must hold a ladder or a hidden ladder. The level
/// checker's log line is this rule's message.
/// </summary>
public sealed class TopRowLadderRule : ILevelRule
{
    public string Name => "top-row ladder";

    public static bool Passes(string text)
    {
        for (var i = 0; i < Grid.Columns && i < text.Length; i++)
            if (text[i] is 'S' or 'H') return true;
        return false;
    }

    public static string LogLine(int level) => "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": No Ladder on Top!";

    public IEnumerable<LevelIssue> Check(int level, string text)
    {
        if (!Passes(text)) yield return new LevelIssue(level, Name, "no ladder or hidden ladder in the top row");
    }
}
