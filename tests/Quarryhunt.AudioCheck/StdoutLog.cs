using Quarryhunt.Platform;

namespace Quarryhunt.AudioCheck;

/// <summary>Log lines go to standard output with a prefix the tests can pick out.</summary>
public sealed class StdoutLog : ILog
{
    public const string Prefix = "log: ";

    public void Write(string line) => Console.WriteLine(Prefix + line);
}
