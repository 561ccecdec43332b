/*
 * Gives tests a throwaway directory under the system's temp folder and a log that keeps its lines
 * in memory for checking.
 */
namespace Quarryhunt.Game.Tests.Menus;

/// <summary>A fresh directory per test, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "qh-progress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A directory that is locked or already gone is left as it is, so cleaning up cannot fail
        // a test.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

internal sealed class ListLog : Quarryhunt.Platform.ILog
{
    public List<string> Lines { get; } = [];

    public void Write(string line) => Lines.Add(line);
}
