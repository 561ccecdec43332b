namespace Quarryhunt.App.Cli;

/// <summary>What verifying one level came to.</summary>
/// <param name="Solved">whether the solution was made anew in this run (rather than replayed)</param>
public sealed record VerifyLevelsOutcome(int Level, bool Proven, bool Solved, long Frame, string? Problem)
{
    public string Line => Proven
        ? $"level {Level:000} proven in frame {Frame}{(Solved ? " (solved anew)" : "")}"
        : $"level {Level:000} FAILED: {Problem}";
}
