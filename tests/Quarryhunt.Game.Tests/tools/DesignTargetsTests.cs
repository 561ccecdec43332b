/*
 * Checks the design targets for a table of levels, and the motif notes, band figures and CSV
 * report that go with them. GoodTable builds synthetic figures that meet every target; the failing
 * cases alter just enough of its levels to miss one target and then compare the exact text of what
 * was seen. Because those texts contain counts, a change to GoodTable's formulas also changes the
 * expected strings.
 */
using Quarryhunt.Game.Tools.Survey;

namespace Quarryhunt.Game.Tests.Tools;

public class DesignTargetsTests
{
    /// <summary>A table of 201 levels that meets every target: longer and more crowded band by band, the dig needed, varied.</summary>
    private static List<LevelFigures> GoodTable() => Enumerable.Range(1, 201).Select(n => new LevelFigures(
        n, $"Level {n}", Guards: 1 + (n - 1) / 20, Gold: 5, RunnerRow: n % 2 == 0 ? 4 : 14, Won: true,
        Frames: 1000 + 100 * ((n - 1) / 20) + n % 7, Digs: 3, GuardsBuried: 1, NearShare: 0.3,
        DigFreePlan: n <= 10, PlanWinsAsIs: n <= 40, Mirrored: n % 10 == 0,
        Motifs: n <= 10 ? [] : [$"motif {n % 8}"])).ToList();

    /// <summary>
    /// Finds a target by the start of its wording; Single throws if the prefix fits none or more
    /// than one.
    /// </summary>
    private static TargetCheck Check(List<LevelFigures> table, string starts) =>
        DesignTargets.Check(table).Single(c => c.Target.StartsWith(starts, StringComparison.Ordinal));

    [Fact]
    public void ATableMeetingEveryTargetIsToldSo() => Assert.All(DesignTargets.Check(GoodTable()), c => Assert.True(c.Met, c.Target + ": " + c.Seen));

    /// <summary>
    /// For Frames and Title, `changes` is the number of the level to alter; the other figures take
    /// their count from CountFor.
    /// </summary>
    [Theory]
    [InlineData("the dig is needed", 190, "DigFreePlan", "179 of 191")]
    [InlineData("from level 41 on", 100, "PlanWinsAsIs", "112 of 161 (70%)")]
    [InlineData("no level from 51 on", 77, "Frames", "levels 77")]
    [InlineData("at most 20%", 201, "Mirrored", "41 of 201")]
    [InlineData("every title distinct", 150, "Title", "repeated or missing: Level 149")]
    public void OneLevelTooManyMissesATargetAndTheReportSaysWhere(string target, int changes, string figure, string seen)
    {
        var table = GoodTable();
        var changed = 0;
        // Alters eligible levels from the start of the table until the count is reached. Mirrored,
        // for example, begins with the 20 levels divisible by 10, and 21 more make 41 of 201, just
        // over 20%. For PlanWinsAsIs, 49 of the 161 levels from 41 on are changed, leaving 112,
        // which is 69.6%: it prints as 70% yet misses.
        for (var i = 0; i < table.Count && changed < CountFor(figure, changes); i++)
        {
            var l = table[i];
            // The title given to level 150 differs from level 149's only in case, so the expected
            // report relies on a comparison that ignores case.
            LevelFigures? next = figure switch
            {
                "DigFreePlan" when l.Level >= 11 && !l.DigFreePlan => l with { DigFreePlan = true },
                "PlanWinsAsIs" when l.Level >= 41 && !l.PlanWinsAsIs => l with { PlanWinsAsIs = true },
                "Frames" when l.Level == changes => l with { Frames = 899 },
                "Mirrored" when !l.Mirrored => l with { Mirrored = true },
                "Title" when l.Level == changes => l with { Title = "level 149" },
                _ => null,
            };
            // A level that is not eligible stays as it was and does not count towards the total.
            if (next == null) continue;
            table[i] = next;
            changed++;
        }
        var check = Check(table, target);
        Assert.False(check.Met);
        Assert.Equal(seen, check.Seen);
    }

    // How many levels to change so that the target is just missed.
    private static int CountFor(string figure, int changes) => figure switch
    {
        "DigFreePlan" => 12,
        "PlanWinsAsIs" => 49,
        "Mirrored" => 21,
        _ => 1,
    };

    [Fact]
    public void AMotifInTooFewLevelsIsNamedWithItsCount()
    {
        // Motif 3 belongs to levels 11, 19, 27 and so on in steps of 8. Handing those above 60 to
        // motif 4 leaves seven, the last being 59, while all eight motifs still occur.
        var table = GoodTable().Select(l => l.Motifs is ["motif 3"] && l.Level > 60 ? l with { Motifs = ["motif 4"] } : l).ToList();
        var check = Check(table, "at least 8 motifs");
        Assert.False(check.Met);
        Assert.Equal("8 motifs; too few levels: motif 3 (7)", check.Seen);
    }

    [Fact]
    public void ATableNotesItsMotifsOnTheLineBeforeALevelsHeader()
    {
        // Levels 1 and 3 have no motif line directly before them, so they get no entry; the
        // ordinary comment at the top is not taken for one.
        var notes = MotifNotes.Read("; Levels\nlevel 1  A\n\n; motifs: sealed gold, far exit\nlevel 2  B\n\nlevel 3\n; motifs: bar traverse\nlevel 4\n");
        Assert.Equal([2, 4], notes.Keys.Order());
        Assert.Equal(["sealed gold", "far exit"], notes[2]);
        Assert.Equal(["bar traverse"], notes[4]);
    }

    [Fact]
    public void ABandNoLongerThanTheOneBeforeIsNamed()
    {
        // Levels 81-100 take 1400 to 1406 frames, so 1300 makes the next band shorter. The band
        // after it rises again, which leaves one pair to name.
        var table = GoodTable().Select(l => l.Level is >= 101 and <= 120 ? l with { Frames = 1300 } : l).ToList();
        var check = Check(table, "the median solution length");
        Assert.False(check.Met);
        Assert.Equal("no rise from 81-100 to 101-120", check.Seen);
    }

    [Fact]
    public void BandsOfTwentyEndWithTheLastLevelInTheLastBand()
    {
        // Twenty to a band would leave level 201 alone, so it joins the tenth band, making that
        // one 21 levels long.
        var bands = BandFigures.Of(GoodTable());
        Assert.Equal(10, bands.Count);
        Assert.Equal((181, 201, 21), (bands[^1].From, bands[^1].To, bands[^1].Levels));
        Assert.Equal((1, 20), (bands[0].From, bands[0].To));
        Assert.Equal(1.0, bands[0].MeanGuards);
        // The input is unsorted on purpose: the median is the mean of 2 and 3, whereas the middle
        // two as given would yield 2.
        Assert.Equal(2.5, BandFigures.Median(new double[] { 4, 1, 3, 2 }));
    }

    /// <summary>
    /// A comma or a quotation mark forces quoting, and quotation marks inside the field are
    /// doubled.
    /// </summary>
    [Theory]
    [InlineData("Broken Steps", "Broken Steps")]
    [InlineData("Steps, Broken", "\"Steps, Broken\"")]
    [InlineData("The \"Pit\"", "\"The \"\"Pit\"\"\"")]
    public void ACsvFieldIsQuotedOnlyWhenItMustBe(string title, string field) => Assert.Equal(field, SurveyReport.Quote(title));

    [Fact]
    public void TheCsvHasARowPerLevelUnderAHeaderNamingItsColumns()
    {
        var o = new StringWriter();
        SurveyReport.WriteCsv(o, GoodTable().Take(2).ToList());
        var lines = o.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        var columns = lines[0].Split(',');
        Assert.Equal("level", columns[0]);
        // The column is found by its header name, so only "level" has a fixed place. Splitting on
        // commas works here because these titles contain none.
        var digFree = Array.IndexOf(columns, "dig_free_plan");
        Assert.Equal(new[] { "1", "yes" }, new[] { lines[1].Split(',')[0], lines[1].Split(',')[digFree] });
    }
}
