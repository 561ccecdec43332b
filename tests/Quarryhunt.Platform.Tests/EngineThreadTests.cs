/*
 * Covers two rules the engine keeps about threads: actions given to Post run on the thread that
 * ticks, and `Engine.Current` is kept separately for each thread. The tests start raw threads,
 * join them, and only then read what they wrote, so the results need no locks. Where several
 * threads run at once, a barrier holds them until all are ready, to make their work overlap.
 */
namespace Quarryhunt.Platform.Tests;

public class EngineThreadTests
{
    [Fact]
    public void APostFromAnotherThreadRunsOnTheTickingThreadBeforeTheNextTicksLogic()
    {
        var engine = new Engine();
        var log = new List<string>();
        engine.CreateEmpty("logic").AddBehaviour(new Probe(log, "logic"));
        // Uses up the one-time Start, so the next tick logs just the update.
        engine.Tick();
        log.Clear();
        var ranOn = -1;
        var poster = new Thread(() => engine.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            log.Add("posted");
        }));

        poster.Start();
        poster.Join();
        // Still empty after the join: posting only queues the action.
        Assert.Empty(log);
        engine.Tick();

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        Assert.NotEqual(poster.ManagedThreadId, ranOn);
        Assert.Equal(["posted", "logic.update"], log);
    }

    [Fact]
    public void PostsFromManyThreadsAtOnceAreAllDeliveredEachThreadsInItsOrder()
    {
        const int threads = 4, perThread = 2000;
        var engine = new Engine();
        // A plain list is enough, because the posted actions add to it on the ticking thread
        // alone.
        var received = new List<(int Thread, int Index)>();
        var start = new Barrier(threads);
        var posters = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                // The closures share the loop variable; without this copy the actions, run after
                // the loop, would all read 2000 as their index.
                var index = i;
                engine.Post(() => received.Add((t, index)));
            }
        })).ToList();

        posters.ForEach(p => p.Start());
        posters.ForEach(p => p.Join());
        engine.Tick();

        Assert.Equal(threads * perThread, received.Count);
        for (var t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, perThread), received.Where(r => r.Thread == t).Select(r => r.Index));
    }

    [Fact]
    public void TheCurrentEngineIsTheOneCreatedOrTickedLastOnThisThread()
    {
        var first = new Engine();
        Assert.Same(first, Engine.Current);
        var second = new Engine();
        Assert.Same(second, Engine.Current);

        first.Tick();
        Assert.Same(first, Engine.Current);

        Engine? elsewhere = null;
        // Starts as non-null, so the null found later must have been written by the other thread.
        Engine? freshThreadSaw = first;
        var other = new Thread(() =>
        {
            freshThreadSaw = Engine.CurrentOrNull;
            elsewhere = new Engine();
            elsewhere.Tick();
        });
        other.Start();
        other.Join();

        Assert.Null(freshThreadSaw);
        Assert.NotNull(elsewhere);
        Assert.Same(first, Engine.Current);
    }

    [Fact]
    public void EnginesTickingSideBySideEachSeeThemselvesAsCurrent()
    {
        const int engines = 4, ticks = 300;
        var start = new Barrier(engines);
        // Each thread writes only its own slot. The update counts matter too: zero mismatches
        // would prove nothing if no update had run.
        var mismatches = new int[engines];
        var updates = new int[engines];
        var runners = Enumerable.Range(0, engines).Select(n => new Thread(() =>
        {
            var engine = new Engine(seed: (ulong)n);
            engine.CreateEmpty("logic").AddBehaviour(new Probe
            {
                OnUpdate = p =>
                {
                    updates[n]++;
                    if (!ReferenceEquals(Engine.Current, p.Engine)) mismatches[n]++;
                },
            });
            start.SignalAndWait();
            for (var i = 0; i < ticks; i++)
            {
                engine.Tick();
                Thread.Yield();
            }
        })).ToList();

        runners.ForEach(r => r.Start());
        runners.ForEach(r => r.Join());

        Assert.All(updates, u => Assert.Equal(ticks, u));
        Assert.All(mismatches, m => Assert.Equal(0, m));
    }

    [Fact]
    public void WithoutAnEngineOnTheThreadCurrentRefuses()
    {
        Exception? error = null;
        // A fresh thread has no engine, while the test's own thread may hold one from an earlier
        // test. Recording the exception keeps it from escaping the thread, which would end the
        // process.
        var other = new Thread(() => error = Record.Exception(() => Engine.Current));
        other.Start();
        other.Join();

        Assert.IsType<InvalidOperationException>(error);
    }
}
