/*
 * Formats measured levels for reading or for import. WriteText prints a row per level, then the
 * bands from BandFigures, the motifs if there are any, and finally the verdicts from DesignTargets
 * when the whole table was surveyed. WriteCsv writes only the per-level figures. Both send their
 * figures through Invariant, so decimal points do not change with the machine's culture.
 */
using System.Globalization;
using System.Text;

namespace Quarryhunt.Game.Tools.Survey;

/// <summary>Writes the survey as text tables for a designer to read, or as CSV for a spreadsheet.</summary>
public static class SurveyReport
{
    /// <summary>
    /// The order must match the fields WriteCsv lists for each level, since nothing ties a name to
    /// its value but position.
    /// </summary>
    public static readonly string[] CsvColumns =
    {
        "level", "title", "guards", "gold", "runner_row", "won", "frames", "digs", "guards_buried",
        "near_share", "dig_free_plan", "plan_wins_as_is", "mirrored", "motifs",
    };

    public static void WriteText(TextWriter o, IReadOnlyList<LevelFigures> levels, bool wholeTable)
    {
        // The column widths in the row format below follow these headings; change both together.
        o.WriteLine("level | title                          | guards | gold | row | frames | digs | buried | near | dig-free plan | plan as is | mirror | motifs");
        foreach (var l in levels)
            o.WriteLine(Invariant($"{l.Level,5} | {Clip(l.Title, 30),-30} | {l.Guards,6} | {l.Gold,4} | {l.RunnerRow,3} | {Frames(l),6} | {l.Digs,4} | {l.GuardsBuried,6} | {l.NearShare * 100,3:0}% | {YesNo(l.DigFreePlan),-13} | {(l.PlanWinsAsIs ? "wins" : "loses"),-10} | {YesNo(l.Mirrored),-6} | {string.Join(", ", l.Motifs)}"));
        o.WriteLine();
        o.WriteLine("band    | levels | guards | median frames | digs | buried | near | dig-free plans | plans winning as is | mirrored");
        foreach (var b in BandFigures.Of(levels))
            o.WriteLine(Invariant($"{b.From,3}-{b.To,-3} | {b.Levels,6} | {b.MeanGuards,6:0.00} | {b.MedianFrames,13:0} | {b.MeanDigs,4:0.0} | {b.MeanGuardsBuried,6:0.00} | {b.MeanNearShare * 100,3:0}% | {b.DigFreePlans,14} | {b.PlansWinningAsIs,19} | {b.Mirrored,8}"));
        o.WriteLine();
        // Motifs are listed by the level that first uses them. All entries of a group are the same
        // string, so Min merely picks that one level number.
        var motifs = levels.SelectMany(l => l.Motifs).GroupBy(m => m).OrderBy(g => g.Min(m => levels.First(l => l.Motifs.Contains(m)).Level)).ToList();
        if (motifs.Count > 0)
        {
            o.WriteLine("motif                | levels | first");
            foreach (var g in motifs)
                o.WriteLine(Invariant($"{g.Key,-20} | {g.Count(),6} | {levels.First(l => l.Motifs.Contains(g.Key)).Level,5}"));
            o.WriteLine();
        }
        if (!wholeTable)
        {
            o.WriteLine("design targets: judged on the whole table only");
            return;
        }
        var checks = DesignTargets.Check(levels);
        foreach (var c in checks) o.WriteLine($"{(c.Met ? "met    " : "NOT MET")}  {c.Target}: {c.Seen}");
        o.WriteLine(Invariant($"design targets: {checks.Count(c => c.Met)} of {checks.Count} met"));
    }

    /// <summary>
    /// Unlike the text table, this keeps the frame count of a lost replay, with the won column
    /// telling them apart, and writes the near share as a fraction: 0.250, not 25%.
    /// </summary>
    public static void WriteCsv(TextWriter o, IReadOnlyList<LevelFigures> levels)
    {
        o.WriteLine(string.Join(",", CsvColumns));
        foreach (var l in levels)
            o.WriteLine(string.Join(",", new[]
            {
                Invariant($"{l.Level}"), Quote(l.Title), Invariant($"{l.Guards}"), Invariant($"{l.Gold}"), Invariant($"{l.RunnerRow}"),
                YesNo(l.Won), Invariant($"{l.Frames}"), Invariant($"{l.Digs}"), Invariant($"{l.GuardsBuried}"),
                Invariant($"{l.NearShare:0.000}"), YesNo(l.DigFreePlan), YesNo(l.PlanWinsAsIs), YesNo(l.Mirrored), Quote(string.Join("; ", l.Motifs)),
            }));
    }

    /// <summary>
    /// A lost replay's count only says when the replay stopped, so it is not shown as a solution
    /// length.
    /// </summary>
    private static string Frames(LevelFigures l) => l.Won ? l.Frames.ToString(CultureInfo.InvariantCulture) : "lost";

    private static string YesNo(bool b) => b ? "yes" : "no";

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a plain string
    /// parameter would arrive already formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The ellipsis takes one place: a 35-character title at width 30 keeps 29 characters plus the
    /// mark, so columns stay aligned.
    /// </summary>
    private static string Clip(string s, int width) => s.Length <= width ? s : s[..(width - 1)] + "…";

    /// <summary>A CSV field, quoted when it holds a comma, a quote or a line break.</summary>
    public static string Quote(string s)
    {
        if (s.IndexOfAny(new[] { ',', '"', '\n', '\r' }) < 0) return s;
        // Inner quotes are doubled, so say "hi", Bob becomes "say ""hi"", Bob".
        var b = new StringBuilder("\"");
        foreach (var c in s) b.Append(c == '"' ? "\"\"" : c.ToString());
        return b.Append('"').ToString();
    }
}
