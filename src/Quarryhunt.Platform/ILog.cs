namespace Quarryhunt.Platform;

/// <summary>The debug log: plain text lines for developers, never shown to the player.</summary>
public interface ILog
{
    void Write(string line);
}
