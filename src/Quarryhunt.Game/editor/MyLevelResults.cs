using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Editor;

/// <summary>
/// <c>my-levels.json</c> in the data folder: the results of the player's own levels by file name,
/// each tied to the level text it was earned on by a hash, so a level edited since shows none.
/// Kept apart from the progress file, which is the shipped table's alone. Read with
/// System.Text.Json into records made at build time; saved through a temporary file
/// (<see cref="DataFile.Write"/>); a damaged file is moved aside with a warning and the results
/// start afresh; a file that cannot be read is left as it is and not saved over.
/// </summary>
public sealed class MyLevelResults
{
    public const string FileName = "my-levels.json";

    /// <summary>Far above any real file: a few hundred bytes a level.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, MyLevelResult> levels;

    private MyLevelResults(Dictionary<string, MyLevelResult> levels, bool canSave)
    {
        this.levels = levels;
        CanSave = canSave;
    }

    /// <summary>False when the file on disk could not be read: it is then never replaced.</summary>
    public bool CanSave { get; }

    /// <summary>Every entry as stored, stale ones included.</summary>
    public IReadOnlyDictionary<string, MyLevelResult> Entries => levels;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The hash a result is tied to: SHA-256 of the 448 cell symbols, in lower-case hex.</summary>
    public static string HashOf(string levelText) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(levelText)));

    /// <summary>The result of a level as it is now, or null when it has none or only one of another version of its file.</summary>
    public MyLevelResult? For(string fileName, string levelText) =>
        levels.TryGetValue(fileName, out var r) && r.Hash == HashOf(levelText) ? r : null;

    /// <summary>The results kept in <paramref name="dataFolder"/>, none when there is no file. Never throws for storage or content.</summary>
    public static MyLevelResults Load(string dataFolder, ILog log)
    {
        var read = JsonDataFile.Load(PathIn(dataFolder), MaxFileBytes, MyLevelResultsJson.Default.MyLevelResultsData, r => r.Levels is { } entries && entries.All(Valid), log,
            "my levels' results file", "it holds no results, or values the game cannot use", "leaving it as it is", "results are not saved");
        return new MyLevelResults(read.Value?.Levels is { } kept ? new(kept, StringComparer.Ordinal) : new(StringComparer.Ordinal), read.CanSave);
    }

    /// <summary>
    /// Notes that the level as <paramref name="levelText"/> has it was proven, its replay winning in
    /// <paramref name="frames"/> frames; a result of another version of the file is dropped.
    /// False when nothing could be saved (each reason logged). Never throws for storage.
    /// </summary>
    public static bool SetProven(string dataFolder, string fileName, string levelText, long frames, ILog log) =>
        Update(dataFolder, fileName, levelText, log, r => r with { ProvenFrames = frames });

    /// <summary>
    /// Notes a completion of the level as <paramref name="levelText"/> has it with
    /// <paramref name="guards"/> guards buried, kept when it beats the best; a result of another
    /// version of the file is dropped. False when nothing was saved. Never throws for storage.
    /// </summary>
    public static bool RecordCompletion(string dataFolder, string fileName, string levelText, int guards, ILog log) =>
        Update(dataFolder, fileName, levelText, log, r => r.BestGuards is { } best && best >= guards ? r : r with { BestGuards = guards });

    private static bool Update(string dataFolder, string fileName, string levelText, ILog log, Func<MyLevelResult, MyLevelResult> change)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(levelText);
        if (!LevelFileName.IsLevelFile(fileName)) throw new ArgumentException($"'{fileName}' is not the name of a level file", nameof(fileName));
        var results = Load(dataFolder, log);
        if (!results.CanSave) return false;
        var hash = HashOf(levelText);
        var old = results.levels.TryGetValue(fileName, out var r) && r.Hash == hash ? r : new MyLevelResult(hash, null, null);
        var updated = change(old);
        if (updated == r) return true;
        results.levels[fileName] = updated;
        try
        {
            var data = new MyLevelResultsData(new Dictionary<string, MyLevelResult>(results.levels.OrderBy(p => p.Key, StringComparer.Ordinal), StringComparer.Ordinal));
            DataFile.Write(PathIn(dataFolder), JsonSerializer.SerializeToUtf8Bytes(data, MyLevelResultsJson.Default.MyLevelResultsData));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write($"warning: my levels' results could not be saved: {e.Message}");
            return false;
        }
    }

    // Values a hand-edited file could hold that the game cannot use.
    private static bool Valid(KeyValuePair<string, MyLevelResult> entry) =>
        LevelFileName.IsLevelFile(entry.Key) && entry.Value is { Hash: { Length: 64 } hash } value
        && hash.All(char.IsAsciiHexDigitLower) && value.BestGuards is null or >= 0 && value.ProvenFrames is null or >= 0;

}
