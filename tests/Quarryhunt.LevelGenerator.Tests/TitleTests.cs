/*
 * Checks how level titles are handed out from a text file with one list under each motif's
 * heading, first with small lists written here, then with the shipped titles.txt.
 */
using Quarryhunt.Tools.LevelGenerator;

namespace Quarryhunt.LevelGenerator.Tests;

public class TitleTests
{
    [Fact]
    public void ATitleIsNeverGivenTwiceAndAnEmptyListBorrowsFromTheNextMotif()
    {
        // "Taken Already" is struck out although the case differs, so the second take finds its
        // list empty and gets "Trapdoor".
        var titles = new TitleMaker("[sealed gold]\nGold Under Brick\nTaken Already\n[false floor]\nTrapdoor\n", "test", ["taken already"]);
        Assert.Equal(["Gold Under Brick", "Trapdoor"], new[] { titles.Take(Motif.SealedGold), titles.Take(Motif.SealedGold) });
        // Both usable titles are gone, and running out throws rather than repeating one.
        Assert.Throws<InvalidOperationException>(() => titles.Take(Motif.FarExit));
    }

    [Fact]
    public void AnUnknownMotifHeadingNamesTheLine()
    {
        var e = Assert.Throws<FormatException>(() => new TitleMaker("; titles\n[sealed gold]\nA\n[gold rush]\nB\n", "titles.txt", []));
        Assert.Equal("titles.txt, line 4: no motif is named \"gold rush\"", e.Message);
    }

    [Fact]
    public void TheShippedListHasADistinctTitleForEveryGeneratedLevel()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "titles.txt"));
        var titles = new TitleMaker(text, "titles.txt", []);
        // A level draws from the list of its brief's first motif.
        var given = Enumerable.Range(11, 191).Select(n => titles.Take(LevelBriefs.For(2026, n).Motifs[0])).ToList();
        Assert.Equal(given.Count, given.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }
}
