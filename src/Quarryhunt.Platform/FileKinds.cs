using System.Runtime.InteropServices;

namespace Quarryhunt.Platform;

/// <summary>
/// Tells a regular file from a named pipe or a device before it is opened. .NET opens whatever a
/// path names, and opening a named pipe for reading waits until something writes to it, so a
/// file the game reads by a fixed name is looked at first. Symbolic links are followed.
/// </summary>
public static class FileKinds
{
    // The file-type bits of a mode, the same on Linux and macOS.
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    public static FileKind Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        FileKind? kind = null;
        try
        {
            if (OperatingSystem.IsLinux()) kind = LinuxKind(path);
            else if (OperatingSystem.IsMacOS()) kind = MacKind(path);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An unusual C library: fall back to what .NET can tell.
        }

        if (kind is { } known) return known;

        // Windows has no named pipes or devices among ordinary paths; elsewhere this is the best guess.
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    // statx has one layout on every Linux architecture: the mode is the 16 bits at offset 28.
    private static FileKind? LinuxKind(string path)
    {
        const int currentDirectory = -100;
        const uint wantType = 0x1;
        var buffer = new byte[256];
        return statx(currentDirectory, path, 0, wantType, buffer) == 0 ? KindOfMode(BitConverter.ToUInt16(buffer, 28)) : MissingOrUnknown();
    }

    // The 64-bit-inode stat of macOS: the mode is the 16 bits at offset 4.
    private static FileKind? MacKind(string path)
    {
        var buffer = new byte[256];
        var result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? stat_inode64(path, buffer) : stat(path, buffer);
        return result == 0 ? KindOfMode(BitConverter.ToUInt16(buffer, 4)) : MissingOrUnknown();
    }

    private static FileKind KindOfMode(int mode) => (mode & TypeMask) switch
    {
        RegularType => FileKind.Regular,
        DirectoryType => FileKind.Directory,
        _ => FileKind.Special,
    };

    // Nothing there (or a folder on the way is missing) is missing; any other failure (no
    // permission to look) leaves the answer to .NET's own tests.
    private static FileKind? MissingOrUnknown()
    {
        const int noEntry = 2, notDirectory = 20;
        return Marshal.GetLastPInvokeError() is noEntry or notDirectory ? FileKind.Missing : null;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int stat(string path, byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int stat_inode64(string path, byte[] buffer);
}
