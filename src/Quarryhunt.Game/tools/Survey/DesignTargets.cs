/*
 * Judges a survey's level figures against fixed design targets and returns one TargetCheck per
 * target, holding the verdict and the text of what was seen. Check counts most targets straight
 * from the per-level flags and figures. For the two difficulty curves it takes bands from
 * BandFigures.Of and passes them to Rising, which compares neighbours. Nothing is kept between
 * calls, and SurveyReport asks for the checks only when it is told the whole table was measured.
 */
using System.Globalization;

namespace Quarryhunt.Game.Tools.Survey;

/// <summary>
/// The targets the level table is designed to: the dig needed, the guards mattering, difficulty
/// rising band after band to the end, varied layouts and titles. Judged on a whole table only;
/// a part of it says nothing about how difficulty rises.
/// </summary>
public static class DesignTargets
{
    /// <summary>
    /// Earlier levels are left out of the dig count only; the mirror, start row, motif and title
    /// checks still include them.
    /// </summary>
    public const int FirstDesigned = 11;
    public const int DigNeededAtLeast = 180;
    public const int GuardsMatterFrom = 41;
    public const double GuardsMatterShare = 0.70;
    public const int LongFrom = 51;
    public const int ShortestFrames = 900;
    /// <summary>
    /// The limit is a share of the levels passed in: with 201 levels it is 40.2, so 40 mirrored
    /// pass and 41 do not.
    /// </summary>
    public const double MirroredAtMost = 0.20;
    public const int HighStartRow = 10;
    public const int HighStartsAtLeast = 40;
    public const int MotifsAtLeast = 8;
    public const int LevelsPerMotif = 15;

    public static IReadOnlyList<TargetCheck> Check(IReadOnlyList<LevelFigures> levels)
    {
        var designed = levels.Where(l => l.Level >= FirstDesigned).ToList();
        var needDig = designed.Count(l => !l.DigFreePlan);
        var matterPool = levels.Where(l => l.Level >= GuardsMatterFrom).ToList();
        // PlanAsIs.Wins returns false for an unsolved plan, so a level without a guard-free plan
        // also counts here as one where guards matter.
        var guardsMatter = matterPool.Count(l => !l.PlanWinsAsIs);
        var bands = BandFigures.Of(levels);
        var shortOnes = levels.Where(l => l.Level >= LongFrom && l.Frames < ShortestFrames).Select(l => l.Level).ToList();
        var mirrored = levels.Count(l => l.Mirrored);
        // Rows count from 0 at the top, so rows 0 to 9 qualify; the lower bound drops the -1 of a
        // level without a runner.
        var high = levels.Count(l => l.RunnerRow >= 0 && l.RunnerRow < HighStartRow);
        // Titles match trimmed and regardless of case. A blank title is reported even when it
        // occurs once.
        var repeated = levels.GroupBy(l => l.Title.Trim(), StringComparer.OrdinalIgnoreCase)
            .Where(g => g.Count() > 1 || g.Key.Length == 0).Select(g => g.Key.Length == 0 ? "(untitled)" : g.Key).ToList();
        // An empty pool gives 0 instead of dividing by zero, which leaves the target unmet.
        var share = matterPool.Count == 0 ? 0 : guardsMatter / (double)matterPool.Count;
        // Distinct makes a motif noted twice on one level count once, so each value is a number of
        // levels.
        var motifUse = levels.SelectMany(l => l.Motifs.Distinct()).GroupBy(m => m).ToDictionary(g => g.Key, g => g.Count());
        var rare = motifUse.Where(m => m.Value < LevelsPerMotif).Select(m => $"{m.Key} ({m.Value})").ToList();
        return new[]
        {
            new TargetCheck($"the dig is needed in at least {DigNeededAtLeast} of levels {FirstDesigned}+", needDig >= DigNeededAtLeast,
                $"{needDig} of {designed.Count}"),
            new TargetCheck($"from level {GuardsMatterFrom} on, the guard-free plan loses in at least {GuardsMatterShare * 100:0}%", share >= GuardsMatterShare,
                string.Create(CultureInfo.InvariantCulture, $"{guardsMatter} of {matterPool.Count} ({share * 100:0}%)")),
            Rising("the median solution length rises band by band", bands, b => b.MedianFrames),
            Rising("the mean guard count rises band by band", bands, b => b.MeanGuards),
            new TargetCheck($"no level from {LongFrom} on is won in under {ShortestFrames} frames", shortOnes.Count == 0,
                shortOnes.Count == 0 ? "none" : "levels " + string.Join(", ", shortOnes)),
            new TargetCheck($"at most {MirroredAtMost * 100:0}% mirror-symmetric", mirrored <= MirroredAtMost * levels.Count,
                $"{mirrored} of {levels.Count}"),
            new TargetCheck($"at least {HighStartsAtLeast} levels start the runner above row {HighStartRow}", high >= HighStartsAtLeast,
                $"{high}"),
            new TargetCheck($"at least {MotifsAtLeast} motifs, each in at least {LevelsPerMotif} levels", motifUse.Count >= MotifsAtLeast && rare.Count == 0,
                rare.Count == 0 ? $"{motifUse.Count} motifs" : $"{motifUse.Count} motifs; too few levels: " + string.Join(", ", rare)),
            new TargetCheck("every title distinct", repeated.Count == 0,
                repeated.Count == 0 ? "all distinct" : "repeated or missing: " + string.Join(", ", repeated.Take(8)) + (repeated.Count > 8 ? ", …" : "")),
        };
    }

    private static TargetCheck Rising(string target, IReadOnlyList<BandFigures> bands, Func<BandFigures, double> figure)
    {
        // The rise must be strict: medians of 1000, 1200 and 1200 report "21-40 to 41-60".
        var falls = new List<string>();
        for (var i = 1; i < bands.Count; i++)
            if (figure(bands[i]) <= figure(bands[i - 1]))
                falls.Add($"{bands[i - 1].From}-{bands[i - 1].To} to {bands[i].From}-{bands[i].To}");
        // Fewer than two bands leave nothing to compare, so the target is not met.
        return new TargetCheck(target, bands.Count > 1 && falls.Count == 0,
            bands.Count <= 1 ? "one band only" : falls.Count == 0 ? "rises throughout" : "no rise from " + string.Join("; ", falls));
    }
}
