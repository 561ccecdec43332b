namespace Quarryhunt.Game.Records;

/// <summary>A replay file that cannot be watched, with the reason as the player reads it.</summary>
public sealed class ReplayException : Exception
{
    public ReplayException(string message) : base(message) { }

    public ReplayException(string message, Exception inner) : base(message, inner) { }
}
