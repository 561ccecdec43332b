/*
 * Checks the listing of best times by filling a records file through RecordsFile.Offer, or writing
 * a damaged one by hand, and running the records command on its folder. A good or absent file
 * gives JSON and exit code 0. A damaged or unreadable one gives exit code 1, a message on stderr
 * and nothing on stdout; the damaged file is renamed, the unreadable one stays.
 */
using System.Text.Json;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Records;

namespace Quarryhunt.App.Tests;

// Permissions as a Unix desktop has them.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class RecordsCommandTests
{
    /// <summary>
    /// A level is one string without line breaks: 15 empty rows of 28 cells, then a last row of 2 +
    /// 26 cells, 448 in all. Rock moves the gold by one cell, so the two levels differ in content.
    /// </summary>
    private static readonly string Cave = new string(' ', 28 * 15) + "&$" + new string('@', 26);
    private static readonly string Rock = new string(' ', 28 * 15) + "& $" + new string('@', 25);

    /// <summary>
    /// Throws on any line, so a setup call that logs a problem fails the test at once.
    /// </summary>
    private sealed class NoLog : Quarryhunt.Platform.ILog
    {
        public void Write(string line) => throw new InvalidOperationException(line);
    }

    [Fact]
    public void PrintsTheBestTimesShippedLevelsByNumberThenOwnLevelsByFileName()
    {
        using var data = new TempDir();
        // Offered out of order on purpose: the listing has to sort. As text "12" would come before
        // "2", so the numbers must be compared as numbers.
        Assert.True(RecordsFile.Offer(data.Path, "my-rock-2.txt", Rock, 3600 * 60 + 1, new NoLog(), out _));
        Assert.True(RecordsFile.Offer(data.Path, "12", Cave, 700, new NoLog(), out _));
        Assert.True(RecordsFile.Offer(data.Path, "2", Cave, 441, new NoLog(), out _));
        Assert.True(RecordsFile.Offer(data.Path, "a-cave.txt", Cave, 60, new NoLog(), out _));

        var run = AppRun.Start(null, "records", "--data-dir", data.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Errors);
        var json = JsonDocument.Parse(run.Output).RootElement;
        Assert.Equal(RecordsFile.PathIn(data.Path), json.GetProperty("path").GetString());
        // EnumerateObject keeps the order of the document, so comparing the arrays checks the
        // sorting too.
        var levels = json.GetProperty("levels").EnumerateObject()
            .Select(p => (p.Name, p.Value.GetProperty("bestFrames").GetInt64(), p.Value.GetProperty("bestTime").GetString()!)).ToArray();
        // Times are frames at 60 a second, cut and not rounded: 700 / 60 = 11.666 gives 11.66.
        // Minutes run on past the hour: 216,001 frames are 60:00.01.
        Assert.Equal(new[] { ("2", 441L, "0:07.35"), ("12", 700L, "0:11.66"), ("a-cave.txt", 60L, "0:01.00"), ("my-rock-2.txt", 3600L * 60 + 1, "60:00.01") }, levels);
        // The hashes are the file's business, not the listing's.
        Assert.DoesNotContain(MyLevelResults.HashOf(Cave), run.Output);
    }

    [Fact]
    public void NoFileIsNoRecord()
    {
        using var data = new TempDir();
        var run = AppRun.Start(null, "records", "--data-dir", data.Path);
        Assert.Equal(0, run.ExitCode);
        var json = JsonDocument.Parse(run.Output).RootElement;
        Assert.Empty(json.GetProperty("levels").EnumerateObject());
        // Listing must not create a records file as a side effect.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }

    [Fact]
    public void ADamagedFileIsReportedAndMovedAside()
    {
        using var data = new TempDir();
        var path = RecordsFile.PathIn(data.Path);
        // This is well-formed JSON, so parsing alone would accept it; the content, with a best of
        // -1 frames, has to be refused.
        File.WriteAllText(path, "{\"levels\": {\"1\": {\"hash\": \"12\", \"bestFrames\": -1}}}");

        var run = AppRun.Start(null, "records", "--data-dir", data.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Empty(run.Output);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path + DataFile.DamagedSuffix, line);
        // The renamed file is the only one left, so no new records file was put in its place.
        Assert.Equal([path + DataFile.DamagedSuffix], Directory.GetFiles(data.Path));
    }

    [Fact]
    public void AFileTheUserCannotReadIsReportedAndLeftAsItIs()
    {
        using var data = new TempDir();
        var path = RecordsFile.PathIn(data.Path);
        Assert.True(RecordsFile.Offer(data.Path, "1", Cave, 441, new NoLog(), out _));
        var before = File.ReadAllBytes(path);
        File.SetUnixFileMode(data.Path, (UnixFileMode)0b111_111_111); // the folder is writable: only the file is refused
        File.SetUnixFileMode(path, UnixFileMode.None);

        var run = AppRun.StartAsUser(TimeSpan.FromMinutes(1), "records", "--data-dir", data.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Empty(run.Output);
        Assert.Contains(path, run.Errors);
        Assert.Contains("could not be read", run.Errors);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(data.Path));
    }

    [Fact]
    public void TheHelpListsTheCommand()
    {
        var run = AppRun.Start(null, "--help");
        Assert.Equal(0, run.ExitCode);
        // Both words must stand on one line, so the description belongs to this command.
        Assert.Contains(run.OutputLines, l => l.TrimStart().StartsWith("records", StringComparison.Ordinal) && l.Contains("best times", StringComparison.Ordinal));
    }
}
