namespace Quarryhunt.Platform.Timing;

/// <summary>
/// Game time. Every frame tick is 1/60 s of real time; the speed factor scales what that tick
/// adds to game time, so a factor of 0 stops timed waits and animation but not the frame loop.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one frame tick at speed factor 1, in seconds.</summary>
    public const double TickSeconds = 1.0 / 60.0;

    /// <summary>The speed factor: 0 stops game time, 1 is normal.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Game time elapsed, in seconds; stays put while the speed factor is 0.</summary>
    public double Time { get; private set; }

    /// <summary>Game time added by the current tick.</summary>
    public double DeltaTime { get; private set; }

    /// <summary>Frame ticks run so far; the current tick's number, counting from 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>A tick in which play is suspended: counted, but adding no game time.</summary>
    internal void AdvanceSuspended()
    {
        FrameCount++;
        DeltaTime = 0;
    }

    internal void Advance()
    {
        FrameCount++;
        DeltaTime = TickSeconds * TimeScale;
        Time += DeltaTime;
    }
}
