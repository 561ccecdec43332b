using System.Globalization;
using System.Text;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// The progress file on disk and its safe handling: reading without ever
/// instantiating types, saving through a temporary file so an interrupted save cannot damage the
/// file, and moving a damaged file aside (its bytes kept) instead of crashing.
/// </summary>
public static class ProgressFile
{
    /// <summary>The file's name in the storage directory.</summary>
    public const string FileName = "Quarryhunt.data";

    /// <summary>Entries of a fresh progress array (one per shipped level).</summary>
    public const int LevelCount = 201;

    /// <summary>The file's place: the storage directory + "/Quarryhunt.data".</summary>
    public static string PathIn(string storageDir)
    {
        ArgumentNullException.ThrowIfNull(storageDir);
        return storageDir + "/" + FileName;
    }

    /// <summary>A fresh progress array: <see cref="LevelCount"/> entries, each -1.</summary>
    public static int[] Fresh()
    {
        var a = new int[LevelCount];
        Array.Fill(a, -1);
        return a;
    }

    /// <summary>
    /// Reads the progress file. Never throws for a missing file or bad content, and never changes
    /// the file: the result is the array, or a status and a one-line message naming the file.
    /// </summary>
    public static ProgressReadResult Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        DataFileBytes file = DataFile.Read(path, ProgressFormat.MaxFileBytes);
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                return ProgressReadResult.Missing(path);
            case DataFileStatus.Damaged:
                return ProgressReadResult.Damaged(path, file.What!);
            case DataFileStatus.Unreadable:
                return ProgressReadResult.IoError(path, file.What!);
        }

        int[]? values = ProgressFormat.TryParse(file.Bytes!, out string error);
        return values is null ? ProgressReadResult.Damaged(path, error) : ProgressReadResult.Ok(path, values);
    }

    /// <summary>
    /// Saves the progress through a temporary file (see <see cref="DataFile.Write"/>): an
    /// interrupted save leaves the old file as it was. Storage errors are thrown.
    /// </summary>
    public static void Write(string path, int[] levelGotGuard)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(levelGotGuard);
        DataFile.Write(path, ProgressFormat.Serialize(levelGotGuard));
    }

    /// <summary>
    /// Loads the progress for the game, with recovery, and never replaces a file it could not read:
    /// no file: fresh progress (201 x -1), saved at once;
    /// a file whose content is not a SaveData stream: it is moved aside to
    /// "Quarryhunt.data.damaged" (or ".damaged.1", ".2", ... never overwriting an earlier one),
    /// one warning line naming both paths is logged, and fresh progress is started and saved;
    /// a file that exists but cannot be opened or read (permissions, a lock, a folder, a named
    /// pipe or a device), or a damaged file that cannot be moved aside: its content is unknown,
    /// so it is left as it is; play goes on with fresh progress that is never saved.
    /// An array of any length other than 201 is returned as it is. Storage errors never escape:
    /// each is one warning line, logged and returned.
    /// </summary>
    public static ProgressLoad LoadOrCreate(string storageDir, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string path = PathIn(storageDir);
        ProgressReadResult r = Read(path);
        switch (r.Status)
        {
            case ProgressReadStatus.Ok:
                return new ProgressLoad(r.Values!, CanSave: true, null, null);
            case ProgressReadStatus.Missing:
                return SaveFresh(path, log, null);
            case ProgressReadStatus.Damaged:
            {
                string aside;
                try
                {
                    aside = DataFile.MoveAside(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return WithoutSaving(log, $"{r.Error}; it could not be moved aside ({e.Message})",
                        "PROGRESS FILE DAMAGED AND LOCKED: PLAYING WITHOUT SAVING");
                }

                string warning = $"warning: {r.Error}; moved it to '{aside}' and started fresh progress in '{path}'";
                log.Write(warning);
                return SaveFresh(path, log, warning) with { Notice = "PROGRESS FILE DAMAGED: KEPT ASIDE, FRESH PROGRESS STARTED" };
            }

            default:
                return WithoutSaving(log, r.Error!, "PROGRESS FILE UNREADABLE: PLAYING WITHOUT SAVING, FILE LEFT AS IT IS");
        }
    }

    private static ProgressLoad SaveFresh(string path, ILog log, string? warning)
    {
        int[] fresh = Fresh();
        try
        {
            Write(path, fresh);
            return new ProgressLoad(fresh, CanSave: true, warning, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WithoutSaving(log, $"progress cannot be saved to '{path}': {e.Message}",
                "PROGRESS CANNOT BE SAVED: PLAYING WITHOUT SAVING");
        }
    }

    private static ProgressLoad WithoutSaving(ILog log, string what, string notice)
    {
        string warning = $"warning: {what}; playing on without saving, so the file is left as it is";
        log.Write(warning);
        return new ProgressLoad(Fresh(), CanSave: false, warning, notice);
    }

    /// <summary>
    /// The output of the <c>progress</c> command:
    /// <c>{"path": "...", "levels": N, "levelGotGuard": [...]}</c>, with the path escaped as a
    /// JSON string.
    /// </summary>
    public static string ToJson(string path, int[] values)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(values);
        var sb = new StringBuilder(64 + path.Length + 4 * values.Length);
        sb.Append("{\"path\": ");
        AppendJsonString(sb, path);
        sb.Append(", \"levels\": ").Append(values.Length.ToString(CultureInfo.InvariantCulture));
        sb.Append(", \"levelGotGuard\": [");
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(", ");
            }

            sb.Append(values[i].ToString(CultureInfo.InvariantCulture));
        }

        sb.Append("]}");
        return sb.ToString();
    }

    private static void AppendJsonString(StringBuilder sb, string s)
    {
        sb.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    bool pairedSurrogate = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
                    if (pairedSurrogate)
                    {
                        sb.Append(c).Append(s[++i]);
                    }
                    else if (c < 0x20 || char.IsSurrogate(c) || c == '\u2028' || c == '\u2029' || c == '\u007f')
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
    }
}
