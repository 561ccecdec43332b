namespace Quarryhunt.Platform;

/// <summary>The app's private writable directory.</summary>
public sealed class Storage
{
    public Storage(string directory) => Directory = directory;

    public string Directory { get; }

    /// <summary>
    /// The per-user data folder of the OS: $XDG_DATA_HOME/Quarryhunt or ~/.local/share/Quarryhunt on
    /// Linux, the local application data folder elsewhere.
    /// </summary>
    public static string DefaultDirectory()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Quarryhunt");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", "Quarryhunt");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quarryhunt");
    }
}
