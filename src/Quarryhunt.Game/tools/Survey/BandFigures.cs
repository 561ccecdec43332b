namespace Quarryhunt.Game.Tools.Survey;

/// <summary>The figures of a run of levels taken together, to see difficulty rise (or not) through the game.</summary>
public sealed record BandFigures(
    int From,
    int To,
    int Levels,
    double MeanGuards,
    double MedianFrames,
    double MeanDigs,
    double MeanGuardsBuried,
    double MeanNearShare,
    int DigFreePlans,
    int PlansWinningAsIs,
    int Mirrored)
{
    /// <summary>Levels in a band; the last band takes the level left over (181–201).</summary>
    public const int Size = 20;

    /// <summary>The bands of 20 over the levels measured, the last one holding any remainder under a whole band.</summary>
    public static IReadOnlyList<BandFigures> Of(IReadOnlyList<LevelFigures> levels)
    {
        var bands = new List<BandFigures>();
        if (levels.Count == 0) return bands;
        var last = levels.Max(l => l.Level);
        var lastStart = (last - 1) / Size * Size + 1;
        if (last - lastStart + 1 < Size / 2 && lastStart > 1) lastStart -= Size;
        for (var from = 1; from <= last; from += Size)
        {
            var to = from >= lastStart ? last : from + Size - 1;
            var band = levels.Where(l => l.Level >= from && l.Level <= to).ToList();
            if (band.Count > 0) bands.Add(Measure(from, to, band));
            if (to == last) break;
        }
        return bands;
    }

    private static BandFigures Measure(int from, int to, List<LevelFigures> band) => new(
        from,
        to,
        band.Count,
        band.Average(l => l.Guards),
        Median(band.Select(l => (double)l.Frames)),
        band.Average(l => l.Digs),
        band.Average(l => l.GuardsBuried),
        band.Average(l => l.NearShare),
        band.Count(l => l.DigFreePlan),
        band.Count(l => l.PlanWinsAsIs),
        band.Count(l => l.Mirrored));

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return 0;
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
