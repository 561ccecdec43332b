using Quarryhunt.App.Desktop;

namespace Quarryhunt.App.Tests.Timing;

/// <summary>A clock that moves only when told to, or when slept on: by what was asked and then <see cref="Oversleep"/> more.</summary>
internal sealed class FakeFrameClock(long frequency) : IFrameClock
{
    public long Frequency { get; } = frequency;

    public long Now { get; private set; }

    /// <summary>Units a sleep runs past what was asked; below zero it wakes early.</summary>
    public long Oversleep { get; set; }

    public int Sleeps { get; private set; }

    public void Advance(long units) => Now += units;

    public void SleepFor(long units)
    {
        Sleeps++;
        Now += Math.Max(1, units + Oversleep);
    }
}
