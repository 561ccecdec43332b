/*
 * Checks how results for a player's own levels last in one file per data folder: the best
 * completion, counted in guards buried, and the number noted for a proof. A result is stored under
 * the level's file name with a hash of its text, and a lookup gives it back only when both fit.
 * SetProven and RecordCompletion write to the folder, and the tests then Load the file afresh to
 * see what was kept. Warnings go to a ListLog, so an empty log is part of what is checked.
 */
using System.Text;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Tests.Menus;

namespace Quarryhunt.Game.Tests.Editor;

public class MyLevelResultsTests
{
    /// <summary>
    /// The two texts differ by one space between runner and gold, which is enough to change the
    /// hash, so they stand for a level before and after an edit.
    /// </summary>
    private static readonly string Cave = Levels.Draw("&$", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");
    private static readonly string CaveEdited = Levels.Draw("& $", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    /// <summary>Completions in turn (guards buried), then the best kept; a proof noted between them stays.</summary>
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 2, 1 }, 2)]
    [InlineData(new[] { 1, 3, 3 }, 3)]
    public void CompletionsKeepTheBestAndTheProofAcrossALoad(int[] completions, int best)
    {
        using var data = new TempDir();
        var log = new ListLog();
        Assert.True(MyLevelResults.SetProven(data.Path, "cave.txt", Cave, 1234, log));
        // The highest count is kept whatever the order: 2 then 1 leaves 2. A completion with 0
        // guards is stored as 0, unlike the null that other.txt has below, where no completion was
        // recorded.
        foreach (var guards in completions) Assert.True(MyLevelResults.RecordCompletion(data.Path, "cave.txt", Cave, guards, log));
        Assert.True(MyLevelResults.SetProven(data.Path, "other.txt", CaveEdited, 99, log));

        var results = MyLevelResults.Load(data.Path, log);
        Assert.Equal(new MyLevelResult(MyLevelResults.HashOf(Cave), best, 1234), results.For("cave.txt", Cave));
        Assert.Equal(new MyLevelResult(MyLevelResults.HashOf(CaveEdited), null, 99), results.For("other.txt", CaveEdited));
        Assert.Empty(log.Lines);
        // Only the results file: the shipped progress file is no business of these.
        Assert.Equal(new[] { MyLevelResults.FileName }, Directory.GetFiles(data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void AResultOfAnEarlierVersionOfTheFileIsNotShownAndANewOneReplacesIt()
    {
        using var data = new TempDir();
        var log = new ListLog();
        MyLevelResults.SetProven(data.Path, "cave.txt", Cave, 500, log);
        MyLevelResults.RecordCompletion(data.Path, "cave.txt", Cave, 4, log);

        Assert.Null(MyLevelResults.Load(data.Path, log).For("cave.txt", CaveEdited));
        Assert.True(MyLevelResults.RecordCompletion(data.Path, "cave.txt", CaveEdited, 1, log));

        var results = MyLevelResults.Load(data.Path, log);
        // The entry starts again for the new text: the best is 1 although 4 was recorded before,
        // and the proof of 500 is gone, since both belonged to the old hash.
        Assert.Equal(new MyLevelResult(MyLevelResults.HashOf(CaveEdited), 1, null), results.For("cave.txt", CaveEdited));
        Assert.Null(results.For("cave.txt", Cave));
    }

    /// <summary>
    /// After the text that is no JSON come well-formed documents that each break a rule: a hash
    /// that is too short, a level name that climbs out of the folder, a negative count, an array at
    /// the root, and an object without levels.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "not json at all",
        "{\"levels\": {\"cave.txt\": {\"hash\": \"12\", \"bestGuards\": 1}}}",
        "{\"levels\": {\"../escape.txt\": {\"hash\": \"" + new string('a', 64) + "\"}}}",
        "{\"levels\": {\"cave.txt\": {\"hash\": \"" + new string('a', 64) + "\", \"bestGuards\": -2}}}",
        "[]",
        "{}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideWithAWarningAndTheResultsStartAfresh(string content)
    {
        using var data = new TempDir();
        var path = MyLevelResults.PathIn(data.Path);
        File.WriteAllText(path, content);
        var log = new ListLog();

        Assert.True(MyLevelResults.RecordCompletion(data.Path, "cave.txt", Cave, 2, log));

        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"warning: my levels' results file '{path}' is damaged", line);
        Assert.Contains(path + DataFile.DamagedSuffix, line);
        Assert.Equal(content, File.ReadAllText(path + DataFile.DamagedSuffix, Encoding.UTF8));
        var results = MyLevelResults.Load(data.Path, log);
        Assert.Equal(new[] { "cave.txt" }, results.Entries.Keys);
        Assert.Equal(2, results.For("cave.txt", Cave)?.BestGuards);
        Assert.False(File.Exists(ProgressFile.PathIn(data.Path)));
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftAsItIsAndNothingIsSaved()
    {
        using var data = new TempDir();
        var path = MyLevelResults.PathIn(data.Path);
        // A directory in the file's place makes the read fail with no content to judge as damaged,
        // so nothing is moved aside and the save reports false.
        Directory.CreateDirectory(path);
        var log = new ListLog();

        Assert.False(MyLevelResults.RecordCompletion(data.Path, "cave.txt", Cave, 2, log));

        Assert.True(Directory.Exists(path));
        Assert.False(File.Exists(path + DataFile.DamagedSuffix));
        Assert.Contains("could not be read", Assert.Single(log.Lines));
    }
}
