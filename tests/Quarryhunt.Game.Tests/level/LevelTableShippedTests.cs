/*
 * Holds the shipped level table to stricter rules than the parser's: a fixed count, no repeated
 * level, few guards, gold, a ladder at the top and the hand-made levels first. The table is loaded
 * once and shared by the tests, which only read it. The hand-made levels are read from the source
 * tree, found by walking up from the current directory.
 */
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tests.Level;

/// <summary>What the game promises of the levels it ships, beyond what any level file must meet.</summary>
public class LevelTableShippedTests
{
    /// <summary>
    /// Loading already applies the parser's rules; if it throws, the static initializer fails and
    /// the tests of this class fail with it.
    /// </summary>
    private static readonly LevelTable Shipped = LevelTable.Load(LevelTable.DefaultPath);

    [Fact]
    public void DefaultPathIsTheContentTable()
    {
        Assert.True(File.Exists(LevelTable.DefaultPath), LevelTable.DefaultPath);
        Assert.EndsWith(Path.Combine("content", "levels", "levels.txt"), LevelTable.DefaultPath);
    }

    [Fact]
    public void HoldsTwoHundredAndOneDifferentLevels()
    {
        Assert.Equal(201, Shipped.Count);
        // Grouping is by cell text alone, so two levels that differ only in title count as
        // repeats. A failure lists them by number, as in "levels 4, 9".
        var repeats = Shipped.Texts.Select((text, i) => (text, level: i + 1))
            .GroupBy(e => e.text).Where(g => g.Count() > 1)
            .Select(g => "levels " + string.Join(", ", g.Select(e => e.level)));
        Assert.Empty(repeats);
    }

    [Fact]
    public void EveryLevelHasOneRunnerFewGuardsGoldAndAWayOut()
    {
        // Faults are gathered rather than asserted one by one, so a single run names every bad
        // level.
        var faults = new List<string>();
        for (var level = 1; level <= Shipped.Count; level++)
        {
            var text = Shipped.Text(level);
            var runners = text.Count(c => c == '&');
            var guards = text.Count(c => c == '0');
            if (runners != 1) faults.Add($"level {level}: {runners} runners");
            // The parser lets 11 guards through; shipped levels stop at 6.
            if (guards > 6) faults.Add($"level {level}: {guards} guards");
            if (!text.Contains('$')) faults.Add($"level {level}: no gold");
            // The first Width characters of the text are the top row.
            if (!text[..LevelTable.Width].Any(c => c is 'H' or 'S')) faults.Add($"level {level}: no ladder in the top row");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void OpensWithTheHandMadeLevels()
    {
        var handmade = LevelTable.Load(Path.Combine(RepositoryRoot(), "tools", "LevelGenerator", "handmade.txt"));

        Assert.Equal(10, handmade.Count);
        // Parsed cells are compared, so comments or trailing blanks may differ between the two
        // files, but order, cells and titles may not.
        Assert.Equal(handmade.Texts, Shipped.Texts.Take(handmade.Count));
        Assert.Equal(handmade.Titles, Shipped.Titles.Take(handmade.Count));
    }

    private static string RepositoryRoot()
    {
        // The nearest folder upwards that holds the solution file wins; Parent is null at the
        // drive's root, which ends the search.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quarryhunt.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Quarryhunt.slnx above " + Directory.GetCurrentDirectory());
    }
}
