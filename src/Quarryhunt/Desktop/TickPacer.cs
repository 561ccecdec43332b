namespace Quarryhunt.App.Desktop;

/// <summary>
/// When the window's frames come and how many frame ticks each owes the simulation. Tick k is due
/// at k/60 s after the first on one fixed schedule, so the game runs exactly 60 ticks a second
/// however late any one frame is. Paced, <see cref="Next"/> waits for the next tick in one sleep
/// and then pays it: one tick and one frame each 1/60 s, more ticks in one frame only when a frame
/// came too late. Unpaced (the speed report's uncapped runs) it never waits and pays the ticks
/// that have come due, none in most frames.
/// </summary>
public sealed class TickPacer
{
    public const int TicksPerSecond = 60;

    // More than this behind (a stall, a debugger) is dropped rather than caught up in a burst.
    private const int MostAtOnce = 5;

    private readonly IFrameClock clock;
    private long start;
    private long paid;
    private bool started;

    public TickPacer(IFrameClock clock) => this.clock = clock;

    /// <summary>The ticks a frame owes now; with <paramref name="wait"/>, first sleeps until at least one is due.</summary>
    public int Next(bool wait)
    {
        var now = clock.Now;
        // The first frame is the first tick, at once.
        if (!started)
        {
            started = true;
            start = now;
            paid = 1;
            return 1;
        }
        var due = DueAt(paid);
        while (wait && now < due)
        {
            clock.SleepFor(due - now);
            now = clock.Now;
        }
        var owed = TicksBy(now) - paid;
        if (owed > MostAtOnce)
        {
            // The schedule starts again from here, this tick due now: what was missed is not caught up.
            start = now - paid * clock.Frequency / TicksPerSecond;
            owed = 1;
        }
        paid += owed;
        return (int)owed;
    }

    // When tick n (counted from 0, the first frame's) is due, on the clock.
    private long DueAt(long n) => start + n * clock.Frequency / TicksPerSecond;

    // How many ticks are due by then: the last n with DueAt(n) <= now, and one for tick 0.
    private long TicksBy(long now) => (TicksPerSecond * (now - start + 1) - 1) / clock.Frequency + 1;
}
