using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>A ladder or a hidden ladder in the top row: the way out once the gold is taken.</summary>
public sealed class ExitRule : LevelRule
{
    public override string? Problem(string level)
    {
        var top = level[..Math.Min(level.Length, LevelTable.Width)];
        return top.Contains('H') || top.Contains('S') ? null : "no ladder or hidden ladder in the top row";
    }
}
