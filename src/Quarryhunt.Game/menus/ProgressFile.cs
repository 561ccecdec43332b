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

    /// <summary>Suffix of the temporary file a save writes first.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Suffix of a damaged file moved aside (then ".1", ".2", ... when taken).</summary>
    public const string DamagedSuffix = ".damaged";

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
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return ProgressReadResult.Missing(path);
            case FileKind.Directory:
                return ProgressReadResult.IoError(path, "it is a folder, not a file");
            case FileKind.Special:
                // Opening a named pipe waits for a writer and a device may never end: neither is opened.
                return ProgressReadResult.IoError(path, "it is not a regular file (a named pipe, a socket or a device), so it is not opened");
        }

        byte[] bytes;
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = fs.Length;
            if (length > ProgressFormat.MaxFileBytes)
            {
                return ProgressReadResult.Damaged(path,
                    $"the file is {length} bytes long, more than the {ProgressFormat.MaxFileBytes} allowed");
            }

            bytes = new byte[length];
            fs.ReadExactly(bytes);
        }
        catch (FileNotFoundException)
        {
            return ProgressReadResult.Missing(path);
        }
        catch (DirectoryNotFoundException)
        {
            return ProgressReadResult.Missing(path);
        }
        catch (EndOfStreamException)
        {
            // The file shrank while being read: its content is not what it claimed.
            return ProgressReadResult.Damaged(path, "the file ended while it was being read");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return ProgressReadResult.IoError(path, $"{ex.GetType().Name}: {ex.Message}");
        }

        int[]? values = ProgressFormat.TryParse(bytes, out string error);
        return values is null ? ProgressReadResult.Damaged(path, error) : ProgressReadResult.Ok(path, values);
    }

    /// <summary>
    /// Saves the progress: writes the whole stream to <c>path + ".tmp"</c> in the same folder,
    /// flushes it to the disk, then moves it over the old file in one step. An interrupted save
    /// leaves the old file as it was (at worst a stray ".tmp", replaced by the next save).
    /// Creates the folder if missing. Storage errors are thrown (IOException and the like).
    /// </summary>
    public static void Write(string path, int[] levelGotGuard)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(levelGotGuard);
        byte[] bytes = ProgressFormat.Serialize(levelGotGuard);

        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        string tmp = path + TempSuffix;
        try
        {
            // A leftover is removed rather than opened: whatever sits at that name (a named pipe
            // included) must not be written into, or waited on.
            File.Delete(tmp);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }

            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            TryDelete(tmp);
            throw;
        }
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
                    aside = MoveAside(path);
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
    /// Moves <paramref name="path"/> to the first free name of path + ".damaged", ".damaged.1",
    /// ".damaged.2", ... and returns it. Never overwrites an existing file.
    /// </summary>
    public static string MoveAside(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (int n = 0; ; n++)
        {
            string target = path + DamagedSuffix + (n == 0 ? "" : "." + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && File.Exists(path))
            {
                // Taken between the test and the move: try the next name.
            }
        }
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

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // best effort: a stray temporary file is harmless and replaced by the next save
        }
    }
}
