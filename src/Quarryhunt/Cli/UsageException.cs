namespace Quarryhunt.App.Cli;

/// <summary>Bad arguments or a bad input file: one clear message, exit code 2, nothing run.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
