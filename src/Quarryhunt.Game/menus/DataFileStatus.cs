namespace Quarryhunt.Game.Menus;

/// <summary>What reading a data file found.</summary>
public enum DataFileStatus
{
    Ok,

    /// <summary>No file at the path.</summary>
    Missing,

    /// <summary>The file was read but cannot be what it should be (too long, cut short, or content the caller refuses).</summary>
    Damaged,

    /// <summary>Something is there but could not be opened or read (permissions, a lock, a folder, a named pipe, a device):
    /// its content is unknown, so nothing should be done to it.</summary>
    Unreadable,
}
