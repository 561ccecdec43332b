using System.Globalization;
using System.Text;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Records;

/// <summary>
/// The best run of each level, kept as an input script in <c>replays/</c> under the data folder:
/// <c>replays/012.in</c> for a shipped level, <c>replays/my-levels/NAME.in</c> for one of the
/// player's own (a folder of its own, as a level of the player's may be named "012"). The script
/// is what <c>play --input</c> reads; its comments say how to replay it and carry the level's
/// text, the seed and the game's version, which the game reads back to refuse a replay of a level
/// since changed.
/// </summary>
public static class ReplayFile
{
    public const string FolderName = "replays", OwnFolderName = "my-levels", Extension = ".in";

    private const string LevelLine = "# level ", SeedLine = "# seed ", GameLine = "# game ", WonLine = "# won ";

    /// <summary>Far above any real replay: a four-minute level is a few kilobytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The game's version, as the replays name it.</summary>
    public static string GameVersion { get; } = (typeof(ReplayFile).Assembly.GetName().Version ?? new Version(1, 0, 0)).ToString(3);

    /// <summary>The replay file of a shipped level (<paramref name="level"/>) or of one of the player's own (<paramref name="ownFile"/>, its file name).</summary>
    public static string PathFor(string dataFolder, int level, string? ownFile) => ownFile == null
        ? Path.Combine(dataFolder, FolderName, level.ToString("000", CultureInfo.InvariantCulture) + Extension)
        : Path.Combine(dataFolder, FolderName, OwnFolderName, Path.GetFileNameWithoutExtension(ownFile) + Extension);

    /// <summary>The replay's text: the comments, then the script's lines.</summary>
    public static string Compose(string levelText, int level, string? ownFile, ulong seed, long wonFrame, long runFrames, string scriptLines)
    {
        var name = Path.GetFileName(PathFor("", level, ownFile));
        var which = ownFile == null ? "--level " + level.ToString(CultureInfo.InvariantCulture) : "--level-file " + ownFile;
        var text = new StringBuilder(scriptLines.Length + 1024);
        text.Append(CultureInfo.InvariantCulture, $"# Quarryhunt replay of {(ownFile == null ? "level " + level.ToString(CultureInfo.InvariantCulture) : ownFile)}: TIME {RecordTime.Format(runFrames)}, won in frame tick {wonFrame}.\n");
        text.Append(CultureInfo.InvariantCulture, $"# Replay: quarryhunt play --headless {which} --input {name} --seed {seed} --frames {wonFrame} --trace -\n");
        text.Append(GameLine).Append(GameVersion).Append('\n');
        text.Append(SeedLine).Append(seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(WonLine).Append(wonFrame.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(LevelLine).Append(levelText).Append('\n');
        text.Append(scriptLines);
        return text.ToString();
    }

    /// <summary>Writes a replay through a temporary file, making its folder if need be. Storage errors are thrown.</summary>
    public static void Write(string path, string text) => DataFile.Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Reads a replay for <paramref name="levelText"/>; a missing, unreadable or damaged file, or
    /// one recorded on another level text, throws <see cref="ReplayException"/> saying so.
    /// </summary>
    public static Replay Read(string path, string levelText)
    {
        var file = DataFile.Read(path, MaxFileBytes);
        var name = Path.GetFileName(path);
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                throw new ReplayException($"there is no replay {name} yet");
            case DataFileStatus.Unreadable:
                throw new ReplayException($"the replay {name} could not be read: {file.What}");
        }
        if (file.Status != DataFileStatus.Ok) throw new ReplayException($"the replay {name} could not be read: {file.What}");
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(file.Bytes!);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayException($"the replay {name} is damaged: it is not UTF-8 text");
        }
        string? level = null, seed = null, won = null, game = null;
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith('#')) continue;
            if (line.StartsWith(LevelLine, StringComparison.Ordinal)) level = line[LevelLine.Length..];
            else if (line.StartsWith(SeedLine, StringComparison.Ordinal)) seed = line[SeedLine.Length..].Trim();
            else if (line.StartsWith(WonLine, StringComparison.Ordinal)) won = line[WonLine.Length..].Trim();
            else if (line.StartsWith(GameLine, StringComparison.Ordinal)) game = line[GameLine.Length..].Trim();
        }
        if (level == null || !ulong.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out var s)
            || !long.TryParse(won, NumberStyles.None, CultureInfo.InvariantCulture, out var w))
            throw new ReplayException($"the replay {name} is damaged: its level, seed or winning frame is missing");
        if (level.TrimEnd('\r') != levelText)
            throw new ReplayException($"the replay {name} was played on the level as it was before it changed, so it is not played");
        InputScript script;
        try
        {
            script = InputScript.Parse(text, name);
        }
        catch (InputScriptException e)
        {
            throw new ReplayException($"the replay {name} is damaged: {e.Message}", e);
        }
        return new Replay(levelText, s, game ?? "", w, script);
    }
}
