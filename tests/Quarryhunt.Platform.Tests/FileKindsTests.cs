/*
 * Checks that `FileKinds.Of` tells missing paths, regular files, directories and special files
 * apart, by making one of each in a temporary directory and asking about it. xUnit builds a new
 * instance for each case, so each gets its own directory, which Dispose removes.
 */
using System.Diagnostics;

namespace Quarryhunt.Platform.Tests;

// What a path names, told before anything is opened; the pipe and the device are Unix's own.
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FileKindsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("quarryhunt-kinds-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("missing", FileKind.Missing)]
    [InlineData("missing folder", FileKind.Missing)]
    [InlineData("file", FileKind.Regular)]
    [InlineData("link to a file", FileKind.Regular)]
    [InlineData("folder", FileKind.Directory)]
    [InlineData("named pipe", FileKind.Special)]
    [InlineData("device", FileKind.Special)]
    public void EachKindOfPathIsTold(string what, FileKind kind)
    {
        // "missing" has no case below, so nothing is made at this path.
        var path = Path.Combine(dir, "thing");
        switch (what)
        {
            case "missing folder": path = Path.Combine(dir, "no", "thing"); break;
            case "file": File.WriteAllText(path, "x"); break;
            // A link is judged by its target: a regular file here, a device in the last case.
            case "link to a file":
                File.WriteAllText(path + ".target", "x");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "named pipe":
                // The exit code is checked so that a failed mkfifo is not mistaken for a wrong
                // answer about the path.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "device": File.CreateSymbolicLink(path, "/dev/null"); break;
        }
        Assert.Equal(kind, FileKinds.Of(path));
    }
}
