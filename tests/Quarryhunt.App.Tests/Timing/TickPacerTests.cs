using Quarryhunt.App.Desktop;

namespace Quarryhunt.App.Tests.Timing;

/// <summary>
/// The window's frame pacing on a clock the test moves: paced, every frame waits for its own tick
/// and pays exactly one, 60 a second on the clock whatever each frame's work took; late frames pay
/// what they missed, and the schedule never drifts.
/// </summary>
public class TickPacerTests
{
    // A clock that counts microseconds (1/60 s is not a whole number of them) and one that counts 1/600 s.
    [Theory]
    [InlineData(1_000_000, 0)]
    [InlineData(1_000_000, 150)]
    [InlineData(600, 0)]
    [InlineData(1_000_000, -400)]
    public void PacedEachFrameWaitsForItsTickAndPaysExactlyOne(long frequency, long oversleep)
    {
        var clock = new FakeFrameClock(frequency) { Oversleep = oversleep };
        var pacer = new TickPacer(clock);
        var work = new Random(7);
        const int seconds = 10;
        var frames = 0;
        var ticks = 0;
        while (ticks < seconds * TickPacer.TicksPerSecond)
        {
            var due = pacer.Next(wait: true);
            Assert.Equal(1, due);
            // Never before the tick's time, and without oversleeping never after it either.
            var tickTime = (long)ticks * frequency / TickPacer.TicksPerSecond;
            Assert.InRange(clock.Now, tickTime, tickTime + Math.Max(0, oversleep));
            ticks += due;
            frames++;
            // Each frame's work takes up to 80 % of a tick.
            clock.Advance(work.NextInt64(0, frequency * 8 / 10 / TickPacer.TicksPerSecond + 1));
        }
        Assert.Equal(frames, ticks);
        // The last tick paid is the last of the ten seconds: exactly 60 a second on the clock.
        Assert.InRange(clock.Now, (long)(seconds * TickPacer.TicksPerSecond - 1) * frequency / TickPacer.TicksPerSecond, (long)seconds * frequency);
    }

    [Fact]
    public void ALateFramePaysTheTicksItMissedAndTheNextAreOnTheScheduleAgain()
    {
        const long frequency = 600;   // ten units a tick
        var clock = new FakeFrameClock(frequency);
        var pacer = new TickPacer(clock);
        Assert.Equal(1, pacer.Next(wait: true));          // tick 0 at 0
        clock.Advance(3);
        Assert.Equal(1, pacer.Next(wait: true));          // tick 1 at 10
        Assert.Equal(10, clock.Now);
        clock.Advance(25);                                // the frame ends at 35: ticks 2 and 3 missed
        Assert.Equal(2, pacer.Next(wait: true));
        Assert.Equal(35, clock.Now);
        Assert.Equal(1, pacer.Next(wait: true));          // tick 4 at 40, not 45
        Assert.Equal(40, clock.Now);
    }

    [Fact]
    public void AStallIsNotCaughtUpInABurstAndTheScheduleStartsAgainFromIt()
    {
        const long frequency = 600;
        var clock = new FakeFrameClock(frequency);
        var pacer = new TickPacer(clock);
        Assert.Equal(1, pacer.Next(wait: true));
        clock.Advance(1_003);                             // a hundred ticks late
        Assert.Equal(1, pacer.Next(wait: true));
        Assert.Equal(1_003, clock.Now);
        Assert.Equal(1, pacer.Next(wait: true));          // one tick after the stall's frame
        Assert.Equal(1_013, clock.Now);
    }

    [Fact]
    public void UnpacedNothingWaitsAndTheTicksPaidFollowTheClock()
    {
        const long frequency = 1_000_000;
        var clock = new FakeFrameClock(frequency);
        var pacer = new TickPacer(clock);
        long ticks = 0;
        var frames = 0;
        long last = 0;
        // Frames of 1.7 ms for 3 s: most pay nothing, none more than one.
        while (clock.Now < 3 * frequency)
        {
            last = clock.Now;
            var due = pacer.Next(wait: false);
            Assert.InRange(due, 0, 1);
            ticks += due;
            frames++;
            clock.Advance(1_700);
        }
        Assert.Equal(0, clock.Sleeps);
        Assert.True(frames > 3 * ticks, $"{frames} frames for {ticks} ticks");
        // Every tick whose time had come by the last frame, tick 0 at the first one included.
        Assert.Equal(last * TickPacer.TicksPerSecond / frequency + 1, ticks);
    }
}
