/*
 * Covers the hint file, which records the attempt that settled a level, and the use of a hint to
 * rebuild that level without searching. The first test works on a file in a temporary folder; the
 * second compares a full search with a hinted design for the same seed, level and brief.
 */
using Quarryhunt.Tools.LevelGenerator;

namespace Quarryhunt.LevelGenerator.Tests;

public class DesignHintsTests
{
    [Fact]
    public void HintsAreWrittenAsLevelsSettleAndReadBackAndABadLineIsNamed()
    {
        var folder = Directory.CreateTempSubdirectory("quarryhunt-hints-");
        try
        {
            var path = Path.Combine(folder.FullName, "designs.txt");
            var hints = DesignHints.Open(path);
            Assert.Null(hints.For(12));
            hints.Settle(12, 1);
            hints.Settle(40, 17);
            var back = DesignHints.Open(path);
            // A level that was never settled reads back as null, not as attempt 0.
            Assert.Equal((1, 17, (int?)null), (back.For(12)!.Value, back.For(40)!.Value, back.For(41)));
            Assert.False(File.Exists(path + ".tmp"));

            // A check reads the hints but must leave the file as it was.
            DesignHints.Open(path, write: false).Settle(12, 5);
            Assert.Equal(1, DesignHints.Open(path).For(12));

            File.AppendAllText(path, "13 seven\n");
            var e = Assert.Throws<FormatException>(() => DesignHints.Open(path));
            // The number counts lines of the file, not hints: six lines stand before the bad one,
            // though only two hints were settled.
            Assert.Equal($"{path}:7: expected \"level attempt\", found \"13 seven\"", e.Message);
        }
        finally { folder.Delete(recursive: true); }
    }

    [Fact]
    public void AHintGivesTheLevelTheSearchFindsAndAHintThatNoLongerWinsIsRefused()
    {
        var brief = LevelBriefs.For(2026, 12);
        var searched = TableGenerator.Design(2026, 12, brief, [], jobs: 2, TableGenerator.MaxAttempts);
        Assert.True(searched.Attempts > 1, "the test needs a level whose first design loses");

        // Attempts counts from one and a hint from zero, so a win on the third attempt has hint 2.
        var hinted = TableGenerator.Hinted(2026, 12, brief, searched.Attempts - 1);
        Assert.NotNull(hinted);
        Assert.Equal((searched.Text, searched.Solution, searched.Attempts), (hinted.Text, hinted.Solution, hinted.Attempts));
        Assert.Equal(searched.Motifs, hinted.Motifs);

        // Attempt 0 loses, as the check on Attempts above made sure.
        Assert.Null(TableGenerator.Hinted(2026, 12, brief, 0));
        Assert.Null(TableGenerator.Hinted(2026, 12, brief, TableGenerator.MaxAttempts));
    }
}
