namespace Quarryhunt.Game.Tests;

/// <summary>A temporary file of the test's own, removed afterwards.</summary>
internal sealed class ScratchFile : IDisposable
{
    public ScratchFile(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "qh-" + Guid.NewGuid().ToString("N") + "-" + name);
    }

    public string Path { get; }

    /// <summary><paramref name="length"/> zero bytes, set as the file's length rather than written
    /// (a sparse file where the file system has them).</summary>
    public static ScratchFile Sparse(string name, long length)
    {
        var file = new ScratchFile(name);
        using var stream = File.Create(file.Path);
        stream.SetLength(length);
        return file;
    }

    /// <summary>This file and, where there is one, the device that reads as zero bytes for ever.</summary>
    public IEnumerable<string> AndEndlessZeros() => File.Exists("/dev/zero") ? [Path, "/dev/zero"] : [Path];

    public void Dispose() => File.Delete(Path);
}
