/*
 * Checks how ticks move the engine's clock: a tick adds one frame to the count and a sixtieth of a
 * second times TimeScale to the time.
 */
namespace Quarryhunt.Platform.Tests.Timing;

public class GameClockTests
{
    [Fact]
    public void EachTickCountsOneFrameAndAddsOneSixtiethOfASecondTimesTheSpeed()
    {
        var engine = new Engine();
        Assert.Equal((0L, 0.0), (engine.Clock.FrameCount, engine.Clock.Time));

        engine.Tick(60);
        Assert.Equal(60, engine.Clock.FrameCount);
        Assert.Equal(1.0, engine.Clock.Time, 1e-9);
        Assert.Equal(1.0 / 60, engine.Clock.DeltaTime, 1e-12);

        // At half speed 60 ticks add 60 / 120 = 0.5 seconds, so Time goes from 1.0 to 1.5 while
        // the frame count still rises by 60.
        engine.Clock.TimeScale = 0.5f;
        engine.Tick(60);
        Assert.Equal(120, engine.Clock.FrameCount);
        Assert.Equal(1.5, engine.Clock.Time, 1e-9);
        Assert.Equal(1.0 / 120, engine.Clock.DeltaTime, 1e-12);
    }

    [Fact]
    public void AStoppedClockHoldsTimeButFramesAndLogicStillRun()
    {
        var engine = new Engine();
        var probe = engine.CreateEmpty("p").AddBehaviour(new Probe());
        engine.Tick(10);
        var before = engine.Clock.Time;

        engine.Clock.TimeScale = 0f;
        engine.Tick(5);

        // No tolerance is needed, because adding a step of zero leaves a double as it was.
        Assert.Equal(before, engine.Clock.Time);
        Assert.Equal(0.0, engine.Clock.DeltaTime);
        Assert.Equal(15, engine.Clock.FrameCount);
        Assert.Equal(15, probe.Updates);
    }
}
