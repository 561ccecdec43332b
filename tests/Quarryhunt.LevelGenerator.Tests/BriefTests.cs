/*
 * Checks the briefs that tell the level generator what to design, then how the generator acts on
 * one that cannot be met. The first two tests only read the shared Briefs, made once with seed
 * 2026; the last alters a copy of one brief and runs the designer with it.
 */
using Quarryhunt.Tools.LevelGenerator;

namespace Quarryhunt.LevelGenerator.Tests;

public class BriefTests
{
    /// <summary>
    /// Ordered by level, so index i is level i + FirstGenerated; the tests turn indices into levels
    /// that way.
    /// </summary>
    private static readonly LevelBrief[] Briefs = Enumerable.Range(LevelBriefs.FirstGenerated, LevelBriefs.LastLevel - LevelBriefs.FirstGenerated + 1)
        .Select(n => LevelBriefs.For(2026, n)).ToArray();

    [Fact]
    public void TheMotifsAreIntroducedOneAtATimeFromLevelElevenEachLevelNeedingTheDig()
    {
        // FindIndex gives -1 for a motif found in no brief, which comes out as level 10 and fails
        // the comparison below.
        var firsts = Enum.GetValues<Motif>().Select(m => Array.FindIndex(Briefs, b => b.Motifs.Contains(m)) + LevelBriefs.FirstGenerated).ToArray();
        Assert.Equal(new[] { 11, 13, 15, 17, 19, 21, 23, 25 }, firsts);
        Assert.All(Briefs, b => Assert.Contains(b.Motifs, MotifNames.NeedsDig));
        Assert.All(Briefs, b => Assert.True(b.DigNeeded));
        Assert.All(Enum.GetValues<Motif>(), m => Assert.True(Briefs.Count(b => b.Motifs.Contains(m)) >= 15, $"{m} in too few briefs"));
    }

    [Fact]
    public void GuardsAndTheShortestWinRiseNeverFallingAndTheGuardsMatterFromLevelFortyOne()
    {
        for (var i = 1; i < Briefs.Length; i++)
        {
            Assert.True(Briefs[i].Guards >= Briefs[i - 1].Guards);
            // Guards may stay level from one brief to the next, but the shortest win must rise
            // strictly.
            Assert.True(Briefs[i].MinFrames > Briefs[i - 1].MinFrames);
        }
        Assert.Equal((1, 6), (Briefs[0].Guards, Briefs[^1].Guards));
        // Skips 40 briefs, so level 51 is the first checked.
        Assert.All(Briefs.Skip(51 - LevelBriefs.FirstGenerated), b => Assert.True(b.MinFrames >= 900));
        Assert.Equal(Enumerable.Range(11, 191).Select(n => n >= 41), Briefs.Select(b => b.GuardsMatter));
    }

    [Fact]
    public void ABriefThatCannotBeMetIsReportedNeverMadeEasier()
    {
        // No design is won in over a hundred thousand frames: the level must not be settled with an easier one.
        var brief = LevelBriefs.For(2026, 12) with { MinFrames = 100_000, MaxFrames = 200_000 };
        var rejected = new List<string>();
        var e = Assert.Throws<InvalidOperationException>(() => TableGenerator.Design(2026, 12, brief, [], jobs: 2, maxAttempts: 6, (_, why) => rejected.Add(why)));
        Assert.StartsWith("level 12: no design met its brief (sealed gold, 1 guards, 100000-200000 frames) in 6 attempts: ", e.Message);
        Assert.Contains(rejected, r => r.StartsWith("won in ", StringComparison.Ordinal) && r.EndsWith(", not 100000-200000", StringComparison.Ordinal));
    }
}
