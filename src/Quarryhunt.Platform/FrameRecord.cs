namespace Quarryhunt.Platform;

/// <summary>What happened in one frame tick that a trace reports: sounds, log lines, milestones.</summary>
public sealed class FrameRecord
{
    public List<string> Sounds { get; } = new();
    public List<string> Stopped { get; } = new();
    public List<string> Log { get; } = new();
    public List<string> Events { get; } = new();

    internal void Clear()
    {
        Sounds.Clear();
        Stopped.Clear();
        Log.Clear();
        Events.Clear();
    }
}
