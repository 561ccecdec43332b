using System.Globalization;
using System.Text.Json;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Records;

/// <summary>
/// <c>records.json</c> in the data folder: the best time of each level, shipped levels by number
/// ("12"), the player's own by file name ("my-rock-2.txt"), each tied to the level text it was run
/// on by a hash, so a level changed since shows none and its next completion replaces it. Kept
/// apart from the progress file and <c>my-levels.json</c>, which it never touches. Read with
/// System.Text.Json into records made at build time; saved through a temporary file
/// (<see cref="DataFile.Write"/>); a damaged file is moved aside with a warning and the records
/// start afresh; a file that cannot be read is left as it is and not saved over.
/// </summary>
public sealed class RecordsFile
{
    public const string FileName = "records.json";

    /// <summary>Far above any real file: under a hundred bytes a level.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, LevelRecord> levels;

    private RecordsFile(Dictionary<string, LevelRecord> levels, bool canSave)
    {
        this.levels = levels;
        CanSave = canSave;
    }

    /// <summary>False when the file on disk could not be read: it is then never replaced.</summary>
    public bool CanSave { get; }

    /// <summary>Every record as stored, those of levels changed since included.</summary>
    public IReadOnlyDictionary<string, LevelRecord> Levels => levels;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>The key of a shipped level: its number ("12"). The player's own levels go by their file name as it is.</summary>
    public static string KeyOf(int level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        return level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The keys in the order they are written and listed: shipped levels by number, then the player's by file name.</summary>
    public static IEnumerable<string> InOrder(IEnumerable<string> keys) =>
        keys.OrderBy(k => ShippedNumber(k) is null ? 1 : 0).ThenBy(k => ShippedNumber(k) ?? 0).ThenBy(k => k, StringComparer.Ordinal);

    /// <summary>The record of the level as <paramref name="levelText"/> has it, or null when it has none or only one of another text.</summary>
    public LevelRecord? For(string key, string levelText) =>
        levels.TryGetValue(key, out var r) && r.Hash == MyLevelResults.HashOf(levelText) ? r : null;

    /// <summary>The records kept in <paramref name="dataFolder"/>, none when there is no file. Never throws for storage or content.</summary>
    public static RecordsFile Load(string dataFolder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var read = JsonDataFile.Load(PathIn(dataFolder), MaxFileBytes, RecordsJson.Default.RecordsData, r => r.Levels is { } entries && entries.All(Valid), log,
            "records file", "it holds no records, or values the game cannot use", "leaving it as it is and not saving times", "times are not saved");
        return new RecordsFile(read.Value?.Levels is { } kept ? new(kept, StringComparer.Ordinal) : new(StringComparer.Ordinal), read.CanSave);
    }

    /// <summary>
    /// Offers a completion of the level under <paramref name="key"/>, as <paramref name="levelText"/>
    /// has it, in <paramref name="frames"/> frames: kept only when it beats the best of that text
    /// (a record of another text counts as none, and is replaced). True when it was kept and saved;
    /// <paramref name="previousBest"/> is the best before, null when there was none of this text.
    /// A failure to save is logged and answered false. Never throws for storage or content.
    /// </summary>
    /// <exception cref="ArgumentException">the key is neither a level number nor a level file's name</exception>
    /// <exception cref="ArgumentOutOfRangeException">fewer than one frame</exception>
    public static bool Offer(string dataFolder, string key, string levelText, long frames, ILog log, out long? previousBest)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(levelText);
        ArgumentNullException.ThrowIfNull(log);
        if (!ValidKey(key)) throw new ArgumentException($"'{key}' is neither a level number nor the name of a level file", nameof(key));
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);

        var records = Load(dataFolder, log);
        previousBest = records.For(key, levelText)?.BestFrames;
        if (previousBest is { } best && best <= frames) return false;
        if (!records.CanSave) return false;
        records.levels[key] = new LevelRecord(MyLevelResults.HashOf(levelText), frames);
        try
        {
            var ordered = new Dictionary<string, LevelRecord>(StringComparer.Ordinal);
            foreach (var k in InOrder(records.levels.Keys)) ordered.Add(k, records.levels[k]);
            DataFile.Write(PathIn(dataFolder), JsonSerializer.SerializeToUtf8Bytes(new RecordsData(ordered), RecordsJson.Default.RecordsData));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write($"warning: records could not be saved: {e.Message}");
            return false;
        }
    }

    // A shipped level's number, written as KeyOf writes it (no sign, no leading zero), or null.
    private static int? ShippedNumber(string key) =>
        key.Length is > 0 and <= 9 && key[0] != '0' && key.All(char.IsAsciiDigit) ? int.Parse(key, CultureInfo.InvariantCulture) : null;

    private static bool ValidKey(string? key) => key != null && (ShippedNumber(key) != null || LevelFileName.IsLevelFile(key));

    // Values a hand-edited file could hold that the game cannot use.
    private static bool Valid(KeyValuePair<string, LevelRecord> entry) =>
        ValidKey(entry.Key) && entry.Value is { Hash: { Length: 64 } hash, BestFrames: > 0 } && hash.All(char.IsAsciiHexDigitLower);

}
