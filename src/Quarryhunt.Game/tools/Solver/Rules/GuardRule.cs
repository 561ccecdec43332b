namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>No more than six guards: the shipped table's promise, tighter than what the game can load.</summary>
public sealed class GuardRule : LevelRule
{
    public const int MaxGuards = 6;

    public override string? Problem(string level)
    {
        var n = Count(level, '0');
        return n <= MaxGuards ? null : $"{n} guards, at most {MaxGuards}";
    }
}
