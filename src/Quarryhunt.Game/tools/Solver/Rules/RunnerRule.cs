/*
 * Counts the '&' cells of a level, so none and two or more are both reported.
 */
namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>Exactly one runner '&amp;'.</summary>
public sealed class RunnerRule : LevelRule
{
    public override string? Problem(string level)
    {
        var n = Count(level, '&');
        return n == 1 ? null : $"{n} runners, a level needs exactly one";
    }
}
