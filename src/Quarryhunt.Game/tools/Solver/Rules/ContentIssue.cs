namespace Quarryhunt.Game.Tools.Solver.Rules;

/// <summary>One way a level of the shipped table breaks the content rules.</summary>
/// <param name="Level">the level, counted from 1</param>
public sealed record ContentIssue(int Level, string Message)
{
    public override string ToString() => $"level {Level:000}: {Message}";
}
