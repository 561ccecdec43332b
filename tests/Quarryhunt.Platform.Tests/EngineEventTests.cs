/*
 * Pins down the order of work inside an engine tick and what carries over to the next. Queued
 * actions and probes write to lists that are compared after ticking. The order expected is clock,
 * queued events, Start, Update; Awake has already run when the behaviour is added.
 */
namespace Quarryhunt.Platform.Tests;

public class EngineEventTests
{
    [Fact]
    public void QueuedEventsRunInOrderAfterTheClockAdvancesAndBeforeStartAndUpdate()
    {
        var engine = new Engine();
        var log = new List<string>();
        // The text is built when the event runs, so "first at 1" shows that the clock had already
        // advanced.
        engine.Enqueue(() => log.Add($"first at {engine.Clock.FrameCount}"));
        engine.CreateEmpty("late").AddBehaviour(new Probe(log, "logic"));
        engine.Enqueue(() => log.Add("second"));
        Assert.Equal(["logic.awake"], log);
        log.Clear();

        engine.Tick();

        Assert.Equal(["first at 1", "second", "logic.start", "logic.update"], log);
        log.Clear();
        engine.Tick();
        Assert.Equal(["logic.update"], log);
    }

    [Fact]
    public void AnEventThatQueuesAnotherLeavesItForTheNextTick()
    {
        var engine = new Engine();
        var ranAt = new List<long>();
        // The outer event runs in tick 1 and queues the inner one, which waits for tick 2.
        engine.Enqueue(() => engine.Enqueue(() => ranAt.Add(engine.Clock.FrameCount)));

        engine.Tick(2);

        Assert.Equal([2L], ranAt);
    }

    [Fact]
    public void TheDebugLogKeepsThisTicksLinesAndFeedsTheSink()
    {
        var engine = new Engine();
        var sunk = new List<string>();
        engine.Log.Sink = sunk.Add;
        engine.CreateEmpty("logic").AddBehaviour(new Probe
        {
            OnUpdate = p => p.Engine.Log.Write($"tick {p.Engine.Clock.FrameCount}"),
        });

        engine.Tick(2);

        // The frame holds just the latest tick's lines, while the sink gathers both.
        Assert.Equal(["tick 2"], engine.Frame.Log);
        Assert.Equal(["tick 1", "tick 2"], sunk);
    }

    [Fact]
    public void QuitIsOnlyAskedFor()
    {
        var engine = new Engine();
        Assert.False(engine.QuitRequested);
        engine.Quit();
        engine.Tick();
        Assert.True(engine.QuitRequested);
    }
}
