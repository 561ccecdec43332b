namespace Quarryhunt.Game.Tools.Rules;

/// <summary>448 cells, known symbols only.</summary>
public sealed class ShapeRule : ILevelRule
{
    private const string Symbols = " #@H-XS$0&";

    public string Name => "shape";

    public IEnumerable<LevelIssue> Check(int level, string text)
    {
        if (text.Length != 448) yield return new LevelIssue(level, Name, $"{text.Length} cells, a level has 448");
        for (var i = 0; i < text.Length; i++)
            if (!Symbols.Contains(text[i]))
            {
                yield return new LevelIssue(level, Name, $"unknown symbol '{text[i]}' at [{i % 28},{i / 28}]");
                yield break;
            }
    }
}
