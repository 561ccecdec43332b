/*
 * Builds a text report from the finished table: a headline with totals, then one line of averages
 * for each band of up to 40 generated levels, in the invariant culture so that figures read alike
 * on every machine.
 */
using System.Globalization;

namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>A few lines about the generated table, so a change to the generator can be judged at a glance.</summary>
public static class Summary
{
    public static string Of(IReadOnlyList<GeneratedLevel> levels, int handmade)
    {
        var generated = levels.Skip(handmade).ToList();
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture,
                $"{levels.Count} levels: {handmade} hand-made, {generated.Count} generated in {generated.Sum(l => l.Attempts)} designs"),
        };
        // With 10 hand-made and 95 generated levels the bands are 11-50, 51-90 and 91-105. No band
        // is empty, so Average has something to work on.
        for (var from = 0; from < generated.Count; from += 40)
        {
            var band = generated.Skip(from).Take(40).ToList();
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"  levels {handmade + from + 1}-{handmade + from + band.Count}: guards {Mean(band, '0'):0.0}, gold {Mean(band, '$'):0.0}, "
                + $"ladders {Mean(band, 'H'):0.0} cells, brick {Mean(band, '#'):0}, solid {Mean(band, '@'):0}"));
        }
        return string.Join('\n', lines);
    }

    private static double Mean(List<GeneratedLevel> band, char symbol) => band.Average(l => l.Text.Count(c => c == symbol));
}
