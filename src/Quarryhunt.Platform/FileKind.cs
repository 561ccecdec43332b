namespace Quarryhunt.Platform;

/// <summary>What a path names, as far as reading a small data file from it is concerned.</summary>
public enum FileKind
{
    /// <summary>Nothing at the path.</summary>
    Missing,

    /// <summary>An ordinary file: it can be opened and read without waiting on anything.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A named pipe, a socket or a device: opening or reading it can wait forever or never end.</summary>
    Special,
}
