namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>At least one piece of gold, or the way out would be open from the start.</summary>
public sealed class GoldRule : LevelRule
{
    public override string? Problem(string level) => level.Contains('$') ? null : "no gold";
}
