namespace Quarryhunt.Platform;

/// <summary>
/// The engine's debug log: each line is kept for the current frame's record and, when a sink is
/// given, written there too.
/// </summary>
public sealed class DebugLog : ILog
{
    private readonly Engine engine;

    internal DebugLog(Engine engine) => this.engine = engine;

    /// <summary>Where lines go besides the frame record (stderr in the window, a test's list...).</summary>
    public Action<string>? Sink { get; set; }

    /// <summary>Off in benchmarks: callers of lines written every tick test it before formatting.</summary>
    public bool Enabled { get; set; } = true;

    public void Write(string line)
    {
        if (!Enabled) return;
        engine.Frame.Log.Add(line);
        Sink?.Invoke(line);
    }
}
