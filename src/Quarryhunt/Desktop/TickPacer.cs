namespace Quarryhunt.App.Desktop;

/// <summary>
/// How many frame ticks a window update owes the simulation. With MonoGame's fixed step every
/// update is one tick (it catches up by calling more updates); with frames unpaced (the speed
/// report's uncapped runs) the elapsed time is gathered and paid out in whole 1/60 s ticks, so the
/// game still runs at 60 ticks a second however fast it draws.
/// </summary>
public sealed class TickPacer
{
    private static readonly TimeSpan Tick = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);

    // More than this behind (a stall, a debugger) is dropped rather than caught up in a burst.
    private const int MostAtOnce = 5;

    private TimeSpan owed;
    private bool started;

    public int Due(bool fixedStep, TimeSpan elapsed)
    {
        if (fixedStep) return 1;
        // The first update is the first tick, as with the fixed step.
        if (!started)
        {
            started = true;
            return 1;
        }
        owed += elapsed;
        var due = (int)(owed.Ticks / Tick.Ticks);
        owed -= Tick * due;
        if (due > MostAtOnce)
        {
            due = MostAtOnce;
            owed = TimeSpan.Zero;
        }
        return due;
    }
}
