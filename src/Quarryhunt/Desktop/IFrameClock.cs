namespace Quarryhunt.App.Desktop;

/// <summary>The clock the window's frames are paced by, and a way to wait on it.</summary>
public interface IFrameClock
{
    /// <summary>Clock units in a second.</summary>
    long Frequency { get; }

    /// <summary>The time now, in clock units.</summary>
    long Now { get; }

    /// <summary>Sleeps for about that many clock units (a little longer is fine, shorter is waited again).</summary>
    void SleepFor(long units);
}
