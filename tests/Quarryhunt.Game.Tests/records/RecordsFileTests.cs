/*
 * Checks how best frame counts per level are kept on disk, where fewer frames is better and a
 * record holds only for the level text whose hash it carries. A test passes a level key, the level
 * text and a frame count to RecordsFile.Offer, then reads the result back with Load and For, so
 * the assertions see what reached the file. The later tests put something bad in the way first:
 * damaged content, a folder where a file should be, or a malformed key. Each test works in its own
 * temporary folder, and the collected log lines show whether a warning was given.
 */
using System.Text;
using System.Text.Json;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Records;
using Quarryhunt.Game.Tests.Menus;

namespace Quarryhunt.Game.Tests.Records;

public class RecordsFileTests
{
    /// <summary>
    /// The two texts differ only in the gold standing one column further right, which is enough to
    /// give them different hashes under the same key.
    /// </summary>
    private static readonly string Cave = Levels.Draw("&$", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");
    private static readonly string CaveEdited = Levels.Draw("& $", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    /// <summary>Offers in turn of one level (frames), then the best kept and which offers were new bests.</summary>
    [Theory]
    [InlineData(new long[] { 500 }, 500, new[] { true })]
    [InlineData(new long[] { 500, 400 }, 400, new[] { true, true })]
    [InlineData(new long[] { 400, 500 }, 400, new[] { true, false })]
    [InlineData(new long[] { 400, 400 }, 400, new[] { true, false })]
    [InlineData(new long[] { 900, 441, 600, 442, 300 }, 300, new[] { true, true, false, false, true })]
    public void AnOfferIsKeptOnlyWhenItBeatsTheBest(long[] offers, long best, bool[] kept)
    {
        using var data = new TempDir();
        var log = new ListLog();
        long? bestSoFar = null;
        // Offers 900, 441, 600, 442, 300 must report previous bests of none, 900, 441, 441, 441.
        // The comparison is strict, so an equal time is not a new best, and a refused offer still
        // reports the best it failed to beat.
        for (var i = 0; i < offers.Length; i++)
        {
            Assert.Equal(kept[i], RecordsFile.Offer(data.Path, "7", Cave, offers[i], log, out var previous));
            Assert.Equal(bestSoFar, previous);
            if (bestSoFar is null || offers[i] < bestSoFar) bestSoFar = offers[i];
        }

        var records = RecordsFile.Load(data.Path, log);
        Assert.Equal(new LevelRecord(MyLevelResults.HashOf(Cave), best), records.For("7", Cave));
        // The first offer found no records file at all, so an empty log also shows that a missing
        // file is a normal start and not damage.
        Assert.Empty(log.Lines);
        // Only the records file: the progress file and the own levels' results are none of its business.
        Assert.Equal(new[] { RecordsFile.FileName }, Directory.GetFiles(data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void ShippedAndOwnLevelsAreKeptApartAndWrittenInTheirOrder()
    {
        using var data = new TempDir();
        var log = new ListLog();
        // The offers are made in the reverse of the expected order, so the order in the file
        // cannot come from the order of insertion.
        Assert.True(RecordsFile.Offer(data.Path, "my-rock-2.txt", CaveEdited, 900, log, out _));
        Assert.True(RecordsFile.Offer(data.Path, RecordsFile.KeyOf(12), Cave, 700, log, out _));
        Assert.True(RecordsFile.Offer(data.Path, RecordsFile.KeyOf(2), Cave, 441, log, out _));

        var json = JsonDocument.Parse(File.ReadAllText(RecordsFile.PathIn(data.Path))).RootElement.GetProperty("levels");
        // Level numbers sort as numbers, 2 before 12, where a plain text sort would put "12"
        // first; level file names follow them.
        Assert.Equal(new[] { "2", "12", "my-rock-2.txt" }, json.EnumerateObject().Select(p => p.Name));
        Assert.Equal(441, json.GetProperty("2").GetProperty("bestFrames").GetInt64());
        Assert.Equal(MyLevelResults.HashOf(CaveEdited), json.GetProperty("my-rock-2.txt").GetProperty("hash").GetString());
        var records = RecordsFile.Load(data.Path, log);
        Assert.Equal(700, records.For("12", Cave)?.BestFrames);
        Assert.Equal(900, records.For("my-rock-2.txt", CaveEdited)?.BestFrames);
        Assert.Null(records.For("3", Cave));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ARecordOfAnotherLevelTextIsNotShownAndTheNextOfferReplacesIt()
    {
        using var data = new TempDir();
        var log = new ListLog();
        RecordsFile.Offer(data.Path, "cave.txt", Cave, 300, log, out _);

        // The key matches but the hash does not, so For answers null rather than a time made on a
        // different layout.
        Assert.Null(RecordsFile.Load(data.Path, log).For("cave.txt", CaveEdited));
        // Slower than the old text's best, but the first of this text.
        Assert.True(RecordsFile.Offer(data.Path, "cave.txt", CaveEdited, 800, log, out var previous));
        // The outdated 300 is not reported as a previous best either, so a caller cannot compare
        // 800 with it.
        Assert.Null(previous);

        var records = RecordsFile.Load(data.Path, log);
        Assert.Equal(new LevelRecord(MyLevelResults.HashOf(CaveEdited), 800), records.For("cave.txt", CaveEdited));
        // A key holds one record: storing the edited text's time dropped the old one, and going
        // back to the old text does not bring it back.
        Assert.Null(records.For("cave.txt", Cave));
    }

    /// <summary>
    /// Has the form of a valid hash, 64 lower-case hex digits, so that in the cases below the other
    /// fault alone makes the file damaged.
    /// </summary>
    private static readonly string GoodHash = new('a', 64);

    /// <summary>
    /// The cases go from the outside in: not JSON, wrong root, missing or null levels, a null
    /// record, a hash too short or in upper case, a frame count that is zero, negative, missing or
    /// a string, and lastly keys with a leading zero or a path in them. One bad entry condemns the
    /// whole file.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "not json at all",
        "[]",
        "{}",
        "{\"levels\": null}",
        "{\"levels\": {\"1\": null}}",
        "{\"levels\": {\"1\": {\"hash\": \"12\", \"bestFrames\": 441}}}",
        "{\"levels\": {\"1\": {\"hash\": \"" + GoodHash.ToUpperInvariant() + "\", \"bestFrames\": 441}}}",
        "{\"levels\": {\"1\": {\"hash\": \"" + GoodHash + "\", \"bestFrames\": 0}}}",
        "{\"levels\": {\"1\": {\"hash\": \"" + GoodHash + "\", \"bestFrames\": -5}}}",
        "{\"levels\": {\"1\": {\"hash\": \"" + GoodHash + "\"}}}",
        "{\"levels\": {\"1\": {\"hash\": \"" + GoodHash + "\", \"bestFrames\": \"441\"}}}",
        "{\"levels\": {\"012\": {\"hash\": \"" + GoodHash + "\", \"bestFrames\": 441}}}",
        "{\"levels\": {\"../escape.txt\": {\"hash\": \"" + GoodHash + "\", \"bestFrames\": 441}}}",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideWithAWarningAndTheRecordsStartAfresh(string content)
    {
        using var data = new TempDir();
        var path = RecordsFile.PathIn(data.Path);
        File.WriteAllText(path, content);
        // The first name for a damaged file is already taken, so the new one must go to the same
        // name with ".1" added and leave the earlier copy alone.
        File.WriteAllText(path + DataFile.DamagedSuffix, "an earlier one");
        var log = new ListLog();

        var loaded = RecordsFile.Load(data.Path, log);

        Assert.True(loaded.CanSave);
        Assert.Empty(loaded.Levels);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"warning: records file '{path}' is damaged", line);
        Assert.Contains(path + DataFile.DamagedSuffix + ".1", line);
        Assert.Equal(content, File.ReadAllText(path + DataFile.DamagedSuffix + ".1", Encoding.UTF8));
        Assert.Equal("an earlier one", File.ReadAllText(path + DataFile.DamagedSuffix));
        // Loading moved the damaged file out of the way, so this offer starts a new file and
        // counts as a first best.
        Assert.True(RecordsFile.Offer(data.Path, "1", Cave, 441, log, out var previous));
        Assert.Null(previous);
        Assert.Equal(441, RecordsFile.Load(data.Path, log).For("1", Cave)?.BestFrames);
        // Still the one warning from the first load: neither the offer nor the reload found
        // anything more to complain about.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftAsItIsAndNeverSavedOver()
    {
        using var data = new TempDir();
        var path = RecordsFile.PathIn(data.Path);
        // A folder under the records file's name makes reading fail although something exists
        // there, which differs from both a missing and a damaged file.
        Directory.CreateDirectory(path);
        var log = new ListLog();

        var loaded = RecordsFile.Load(data.Path, log);
        Assert.False(loaded.CanSave);
        Assert.Contains("could not be read", Assert.Single(log.Lines));
        Assert.Contains(path, log.Lines[0]);

        // CanSave is false after a failed read, so the offer is refused even though no best is
        // known; saving could destroy records that are merely unreadable for now.
        Assert.False(RecordsFile.Offer(data.Path, "1", Cave, 441, log, out var previous));
        Assert.Null(previous);
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(path));
        // Nothing was set aside and no temporary file was left behind.
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(data.Path));
    }

    [Fact]
    public void AFailedSaveIsAWarningAndNoNewBest()
    {
        using var data = new TempDir();
        // The temporary file's name is taken by a folder with something in it: the save cannot be made.
        var tmp = RecordsFile.PathIn(data.Path) + DataFile.TempSuffix;
        Directory.CreateDirectory(Path.Combine(tmp, "inside"));
        var log = new ListLog();

        Assert.False(RecordsFile.Offer(data.Path, "1", Cave, 441, log, out _));

        Assert.StartsWith("warning: records could not be saved", Assert.Single(log.Lines));
        // The save goes through the temporary file first, so when that step fails no records file
        // appears, not even a partial one.
        Assert.False(File.Exists(RecordsFile.PathIn(data.Path)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("012")]
    [InlineData("-3")]
    [InlineData("../out.txt")]
    [InlineData("notes")]
    public void AKeyThatIsNeitherALevelNumberNorALevelFileIsRefused(string key)
    {
        using var data = new TempDir();
        // The key is checked before anything is written: the call throws and the folder stays
        // empty.
        Assert.Throws<ArgumentException>(() => RecordsFile.Offer(data.Path, key, Cave, 441, new ListLog(), out _));
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
    }
}
