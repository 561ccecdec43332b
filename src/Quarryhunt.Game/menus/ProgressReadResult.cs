namespace Quarryhunt.Game.Menus;

/// <summary>What <see cref="ProgressFile.Read"/> found.</summary>
public enum ProgressReadStatus
{
    /// <summary>The file holds one SaveData stream; <see cref="ProgressReadResult.Values"/> is set.</summary>
    Ok,

    /// <summary>No file at the path.</summary>
    Missing,

    /// <summary>The file exists but its content is not a SaveData stream (empty, truncated,
    /// random bytes, wrong class or member, absurd length, ...).</summary>
    Damaged,

    /// <summary>The file exists but could not be opened or read (permissions, lock, device error).
    /// Its content is unknown, so nothing should be done to it.</summary>
    IoError,
}

/// <summary>Either the progress array read from a file, or a message saying what is wrong.</summary>
public sealed class ProgressReadResult
{
    private ProgressReadResult(string path, ProgressReadStatus status, int[]? values, string? error)
    {
        Path = path;
        Status = status;
        Values = values;
        Error = error;
    }

    /// <summary>The file that was read.</summary>
    public string Path { get; }

    public ProgressReadStatus Status { get; }

    /// <summary>The levelGotGuard array; only when <see cref="Status"/> is <see cref="ProgressReadStatus.Ok"/>.</summary>
    public int[]? Values { get; }

    /// <summary>One line naming the file and what is wrong; null when <see cref="Status"/> is Ok.</summary>
    public string? Error { get; }

    public bool IsOk => Status == ProgressReadStatus.Ok;

    internal static ProgressReadResult Ok(string path, int[] values) =>
        new(path, ProgressReadStatus.Ok, values, null);

    internal static ProgressReadResult Missing(string path) =>
        new(path, ProgressReadStatus.Missing, null, $"progress file '{path}' does not exist");

    internal static ProgressReadResult Damaged(string path, string what) =>
        new(path, ProgressReadStatus.Damaged, null,
            $"progress file '{path}' is not a readable SaveData stream: {OneLine(what)}");

    internal static ProgressReadResult IoError(string path, string what) =>
        new(path, ProgressReadStatus.IoError, null,
            $"progress file '{path}' could not be read: {OneLine(what)}");

    // One line, without the full stop system messages end in: the caller goes on after it.
    private static string OneLine(string text) =>
        text.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
