using System.Globalization;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// The safe handling every file the game keeps in its data folder shares: reading only regular
/// files, and only up to a bound; saving through a temporary file so an interrupted save cannot
/// damage the old one; moving a damaged file aside, never over an earlier one.
/// </summary>
public static class DataFile
{
    /// <summary>Suffix of the temporary file a save writes first.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Suffix of a damaged file moved aside (then ".1", ".2", ... when taken).</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>
    /// Reads a whole file of at most <paramref name="maxBytes"/>. Never throws for a missing or
    /// unreadable file and never changes it. A file that is too long is <see cref="DataFileStatus.Damaged"/>.
    /// </summary>
    public static DataFileBytes Read(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing:
                return new DataFileBytes(DataFileStatus.Missing, null, "it does not exist");
            case FileKind.Directory:
                return new DataFileBytes(DataFileStatus.Unreadable, null, "it is a folder, not a file");
            case FileKind.Special:
                // Opening a named pipe waits for a writer and a device may never end: neither is opened.
                return new DataFileBytes(DataFileStatus.Unreadable, null, "it is not a regular file (a named pipe, a socket or a device), so it is not opened");
        }

        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = fs.Length;
            if (length > maxBytes)
                return new DataFileBytes(DataFileStatus.Damaged, null, $"the file is {length} bytes long, more than the {maxBytes} allowed");
            var bytes = new byte[length];
            fs.ReadExactly(bytes);
            return new DataFileBytes(DataFileStatus.Ok, bytes, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new DataFileBytes(DataFileStatus.Missing, null, "it does not exist");
        }
        catch (EndOfStreamException)
        {
            // The file shrank while being read: its content is not what it claimed.
            return new DataFileBytes(DataFileStatus.Damaged, null, "the file ended while it was being read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DataFileBytes(DataFileStatus.Unreadable, null, $"{e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Saves a whole file: writes it to <c>path + ".tmp"</c> in the same folder, flushes it to the
    /// disk, then moves it over the old file in one step. An interrupted save leaves the old file
    /// as it was (at worst a stray ".tmp", replaced by the next save). Creates the folder if
    /// missing. Storage errors are thrown (IOException and the like).
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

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
    /// Moves <paramref name="path"/> to the first free name of path + ".damaged", ".damaged.1",
    /// ".damaged.2", ... and returns it. Never overwrites an existing file.
    /// </summary>
    public static string MoveAside(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (int n = 0; ; n++)
        {
            string target = path + DamagedSuffix + (n == 0 ? "" : "." + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target) || Directory.Exists(target)) continue;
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
