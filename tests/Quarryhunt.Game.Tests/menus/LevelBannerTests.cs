/*
 * Checks the banner that names a waiting level, and the tables its title and hint come from. The
 * banner tests start a world with their own titles and hints, find the single LevelBanner among
 * its objects and read its state between ticks. The remaining tests need no world: they query the
 * content, the shipped tables and the hint parser directly.
 */
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tests.Menus;

public class LevelBannerTests
{
    /// <summary>
    /// Titles are indexed from zero while Hints is keyed by level number, so level 2 has an empty
    /// title and no hint.
    /// </summary>
    private static readonly string[] Titles = ["First steps", ""];
    private static readonly Dictionary<int, string> Hints = new() { [1] = "Walk with the arrow keys or A and D: take every piece of gold, then climb out at the top" };

    private static LevelBanner Banner(TestWorld world) =>
        world.Engine.Objects.Select(o => o.GetBehaviour<LevelBanner>()).OfType<LevelBanner>().Single();

    /// <summary>
    /// With an empty title the heading drops the separator as well, leaving just LEVEL 002.
    /// </summary>
    [Theory]
    [InlineData(1, "LEVEL 001 · FIRST STEPS", true)]
    [InlineData(2, "LEVEL 002", false)]
    public void TheLevelWaitsUnderItsNameAndItsLesson(int level, string heading, bool hint)
    {
        using var world = new TestWorld(new[] { Levels.Simple, Levels.Simple }, level: level, titles: Titles, hints: Hints).Run(1);
        var banner = Banner(world);
        Assert.True(banner.Shown);
        Assert.Equal(heading, banner.Heading);
        // The hint arrives broken into lines of at most 44 characters; joining them with spaces
        // must restore the text exactly, so no word may be lost or split.
        Assert.Equal(hint ? Hints[1] : "", string.Join(' ', banner.Hint));
        Assert.All(banner.Hint, line => Assert.True(line.Length <= 44, line));
    }

    [Fact]
    public void APauseHidesItTheFirstMoveTakesItAwayAndALaterPauseDoesNotBringItBack()
    {
        // Run totals against the script: 5 is the pause, 11 is just after the resume, 19 is the
        // last tick before the move, 20 is the move, and 60 lies past the second pause and resume.
        using var world = new TestWorld(new[] { Levels.Simple }, titles: Titles, hints: Hints,
            script: "1 Style Pad\n5 pauseGame\n10 resumeGame\n20 RightButtonDown\n30 RightButtonUp\n40 pauseGame\n50 resumeGame\n").Run(5);
        var banner = Banner(world);
        Assert.False(banner.Shown);
        world.Run(6);
        Assert.True(banner.Shown, "the level still waits for its first move");
        world.Run(8);
        Assert.True(banner.Shown);
        world.Run(1);
        Assert.False(banner.Shown);
        world.Run(40);
        Assert.True(world.Level.isPause, "the resume holds the level again");
        Assert.False(banner.Shown);
    }

    [Fact]
    public void ALevelFilePlayedInsteadOfTheTablesLevelHasNoneOfItsNameOrLesson()
    {
        // The replacement has the same cells as the table's level, so the blank name and hint come
        // from WithLevel and not from a difference in the drawing.
        var content = new GameContent(new[] { Levels.Simple }, null, null) { Titles = Titles, Hints = Hints }.WithLevel(1, Levels.Simple);
        Assert.Equal("", content.TitleOf(1));
        Assert.Equal("", content.HintOf(1));
    }

    [Fact]
    public void EachLessonOfTheShippedGameHasItsNameAndHint()
    {
        var table = LevelTable.LoadDefault();
        var hints = LevelHints.LoadDefault();
        for (var level = 1; level <= 10; level++)
        {
            Assert.False(string.IsNullOrWhiteSpace(table.Titles[level - 1]), $"level {level} has no name");
            Assert.True(hints.ContainsKey(level), $"level {level} has no hint");
        }
    }

    [Theory]
    [InlineData("1 fine\nx nope\n", 2)]
    [InlineData("; a comment\n3 one\n3 two\n", 3)]
    [InlineData("0 zero\n", 1)]
    public void AHintsFileWithAFaultNamesItsLine(string text, int line)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelHints.Parse(text, "hints.txt"));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"hints.txt:{line}:", e.Message);
    }
}
