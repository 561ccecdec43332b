/*
 * Turns rows into aligned text in two passes: each row first becomes six strings, then the widest
 * cell of each column, heading included, sets the padding. All cells must therefore exist before
 * the first line is written.
 */
using System.Globalization;

namespace Quarryhunt.Harness;

/// <summary>The harness's table: medians, the ratio to the bare program, the target and whether it is met.</summary>
public static class Table
{
    private static readonly string[] Heads = { "figure", "Quarryhunt", "bare MonoGame", "ratio", "target", "met" };

    public static void Print(IEnumerable<Row> rows, TextWriter output)
    {
        var cells = new List<string[]> { Heads };
        foreach (var row in rows)
        {
            var ours = row.Ours.Median();
            var bare = row.Bare?.Median();
            // The ratio needs both medians and a bare one above zero: 3.3 against 3.0 gives 1.10.
            var ratio = ours is { } o && bare is { } b && b > 0 ? (o / b).ToString("0.00", CultureInfo.InvariantCulture) : "-";
            // Check sees unrounded medians, so a ratio of 1.104 prints as 1.10 yet misses a 1.1
            // target.
            var met = ours is { } value ? row.Target.Check(value, bare) switch { true => "yes", false => "NO", null => "-" } : "-";
            cells.Add(new[]
            {
                row.Figure, Show(ours, row.Format), row.Bare == null ? "-" : Show(bare, row.Format), ratio, row.Target.Text, met,
            });
        }
        var widths = Enumerable.Range(0, Heads.Length).Select(i => cells.Max(c => c[i].Length)).ToArray();
        for (var r = 0; r < cells.Count; r++)
        {
            // Figure, target and met align left; the numbers between align right.
            var line = string.Join(" | ", cells[r].Select((c, i) => i == 0 || i >= 4 ? c.PadRight(widths[i]) : c.PadLeft(widths[i])));
            output.WriteLine(line.TrimEnd());
            if (r == 0) output.WriteLine(string.Join("-|-", widths.Select(w => new string('-', w))));
        }
    }

    private static string Show(double? value, string format) => value is { } v ? v.ToString(format, CultureInfo.InvariantCulture) : "n/a";
}
