using Quarryhunt.Platform;

namespace Quarryhunt.App.Cli;

/// <summary>A log that keeps its lines, for a command that reports them itself.</summary>
public sealed class LinesLog : ILog
{
    public List<string> Lines { get; } = new();

    public void Write(string line) => Lines.Add(line);
}
