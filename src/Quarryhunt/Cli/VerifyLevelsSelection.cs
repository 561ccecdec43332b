/*
 * Turns the text of a level selection into ascending numbers without duplicates, refusing any part
 * that is malformed or reaches outside 1 to count.
 */
using System.Globalization;
using Quarryhunt.Game.Content;

namespace Quarryhunt.App.Cli;

/// <summary>Which levels to verify: "1-10,42" style lists of numbers and ranges, all of them when empty.</summary>
public static class VerifyLevelsSelection
{
    public static List<int> Parse(string? text, int count)
    {
        if (string.IsNullOrWhiteSpace(text)) return Enumerable.Range(1, count).ToList();
        var chosen = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var dash = part.IndexOf('-');
            // A single number is a range of one: "5" gives 5 to 5, and "1-3,2,7" ends as 1, 2, 3,
            // 7.
            var (from, to) = dash < 0 ? (Number(part), Number(part)) : (Number(part[..dash]), Number(part[(dash + 1)..]));
            if (from < 1 || to > count || from > to)
                throw new UsageException($"--levels {EchoedText.Of(part)} is not a range of levels: the levels are 1 to {count}");
            for (var n = from; n <= to; n++) chosen.Add(n);
        }
        return chosen.ToList();

        // NumberStyles.None admits digits only, so "-5" fails on the empty text before its dash,
        // while Trim lets "1 - 10" pass.
        int Number(string s) => int.TryParse(s.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"--levels: \"{EchoedText.Of(s)}\" is not a level number");
    }
}
