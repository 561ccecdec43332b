namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>What one generated level is to be: its motifs, its number of guards and how long its solution may take.</summary>
/// <param name="Motifs">the first is the level's own (its title is taken from it)</param>
/// <param name="MinFrames">the fewest frame ticks its proof may take; a quicker win means a level too easy for its place</param>
/// <param name="MaxFrames">the most; a slower one belongs further on</param>
/// <param name="DigNeeded">no way through may exist without digging</param>
/// <param name="GuardsMatter">the guard-free plan, pressed as it stands, must lose to the guards</param>
public sealed record LevelBrief(
    IReadOnlyList<Motif> Motifs,
    int Guards,
    int MinFrames,
    int MaxFrames,
    bool DigNeeded,
    bool GuardsMatter,
    bool HighStart)
{
    /// <summary>A brief with no demands beyond the old generator's: for tests and the first designs.</summary>
    public static readonly LevelBrief Free = new([], 0, 0, int.MaxValue, false, false, false);
}
