/*
 * Pins down when sequences run, resume and end as the engine ticks. A sequence comes either from
 * an iterator passed to StartSequence, or from a kept Sequence whose delegate is given a step
 * number and can be started again. Both run their first step inside the starting call; later steps
 * run in a tick's resume step, after the behaviours' updates and in the order of starting. The
 * tests record frame counts or names in captured lists and compare them with the exact ticks and
 * order expected. The last group covers restarting, and owners that are destroyed.
 */
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;

namespace Quarryhunt.Platform.Tests.Timing;

public class SequenceTests
{
    [Fact]
    public void ASequenceRunsAtOnceToItsFirstWaitThenAFrameWaitResumesEachNextTick()
    {
        var engine = new Engine();
        var steps = new List<long>();
        IEnumerable<Wait> Steps()
        {
            steps.Add(engine.Clock.FrameCount);
            yield return Wait.Frame;
            steps.Add(engine.Clock.FrameCount);
            yield return Wait.Frame;
            steps.Add(engine.Clock.FrameCount);
        }
        var sequence = engine.CreateEmpty("o").StartSequence(Steps());

        // The 0 is there before any tick, because the code up to the first yield runs inside
        // StartSequence. The two frame waits then end in ticks 1 and 2, and the other two ticks
        // find nothing left to run.
        Assert.Equal([0L], steps);
        engine.Tick(4);
        Assert.Equal([0L, 1L, 2L], steps);
        Assert.True(sequence.Finished);
    }

    [Fact]
    public void AFrameWaitBegunDuringATickResumesInTheNextTick()
    {
        var engine = new Engine();
        var resumedAt = new List<long>();
        IEnumerable<Wait> Steps()
        {
            yield return Wait.Frame;
            resumedAt.Add(engine.Clock.FrameCount);
        }
        var starter = engine.CreateEmpty("starter");
        starter.AddBehaviour(new Probe
        {
            OnUpdate = p =>
            {
                // Started in the update of tick 3, the sequence is already waiting when that
                // tick's resume step comes. It must be passed over there and resume in tick 4, or
                // a frame wait could last no time at all.
                if (p.Updates == 3) p.Object.StartSequence(Steps());
            },
        });

        engine.Tick(5);

        Assert.Equal([4L], resumedAt);
    }

    /// <summary>
    /// A wait that ends between two ticks goes on to the later one: 0.02 s is 1.2 ticks, so it
    /// takes 2. Whole numbers of ticks must come out exact, so 7.0 s is 420 ticks and rounding in
    /// the summed time may not make it 421.
    /// </summary>
    [Theory]
    [InlineData(2.5, 150)]
    [InlineData(7.0, 420)]
    [InlineData(0.02, 2)]
    [InlineData(1.0 / 60, 1)]
    [InlineData(0.5, 30)]
    public void ATimedWaitResumesInTheTickWhereItsTimeHasPassed(double seconds, int ticks)
    {
        var engine = new Engine();
        // Moves the clock off zero, so that the wait is measured from the moment it starts and not
        // from the engine's beginning.
        engine.Tick(7);
        var resumed = false;
        IEnumerable<Wait> Steps()
        {
            yield return Wait.ForSeconds(seconds);
            resumed = true;
        }
        engine.CreateEmpty("o").StartSequence(Steps());

        Assert.Equal(ticks, engine.TicksUntil(() => resumed));
    }

    /// <summary>
    /// The start lies in the update of tick 2, and that tick's time is the starting point: 2.5 s
    /// resumes in tick 2 + 150 = 152, and 0.02 s in tick 4.
    /// </summary>
    [Theory]
    [InlineData(2.5, 150)]
    [InlineData(0.02, 2)]
    public void ATimedWaitBegunInsideATickCountsFromThatTick(double seconds, int ticks)
    {
        var engine = new Engine();
        long startedAt = -1, resumedAt = -1;
        IEnumerable<Wait> Steps()
        {
            startedAt = engine.Clock.FrameCount;
            yield return Wait.ForSeconds(seconds);
            resumedAt = engine.Clock.FrameCount;
        }
        engine.CreateEmpty("o").AddBehaviour(new Probe
        {
            OnUpdate = p =>
            {
                if (p.Updates == 2) p.Object.StartSequence(Steps());
            },
        });

        engine.TicksUntil(() => resumedAt >= 0);

        Assert.Equal(2, startedAt);
        Assert.Equal(2 + ticks, resumedAt);
    }

    [Fact]
    public void AStoppedOrSlowedClockStretchesATimedWaitButNotAFrameWait()
    {
        var engine = new Engine();
        var timed = false;
        var frames = 0;
        IEnumerable<Wait> Timed()
        {
            yield return Wait.ForSeconds(2.5);
            timed = true;
        }
        IEnumerable<Wait> EveryFrame()
        {
            while (true)
            {
                yield return Wait.Frame;
                frames++;
            }
        }
        var obj = engine.CreateEmpty("o");
        obj.StartSequence(Timed());
        obj.StartSequence(EveryFrame());

        // The 100 ticks use up 1.667 s of the 2.5 s, and the 40 stopped ticks use none. The
        // remaining 0.833 s takes 100 ticks at half speed, so the wait is still open after 99 and
        // ends with one more. The frame wait ignores the speed and counts 100 + 40 + 99 + 1 = 240.
        engine.Tick(100);
        engine.Clock.TimeScale = 0f;
        engine.Tick(40);
        Assert.False(timed);
        engine.Clock.TimeScale = 0.5f;
        engine.Tick(99);
        Assert.False(timed);
        engine.Tick();
        Assert.True(timed);
        Assert.Equal(240, frames);
    }

    [Fact]
    public void AnUntilWaitResumesInTheFirstTickItsConditionHolds()
    {
        var engine = new Engine();
        var open = false;
        var checks = 0;
        long resumedAt = -1;
        IEnumerable<Wait> Steps()
        {
            // The condition is asked once in each tick's resume step, and not when the wait
            // begins. Four checks by tick 4 show this, and none follow once it has held.
            yield return Wait.Until(() =>
            {
                checks++;
                return open;
            });
            resumedAt = engine.Clock.FrameCount;
        }
        var obj = engine.CreateEmpty("o");
        obj.AddBehaviour(new Probe
        {
            OnUpdate = p =>
            {
                // Set in the update of tick 4 and seen in that same tick, which holds only while
                // sequences are resumed after the behaviours' updates.
                if (p.Updates == 4) open = true;
            },
        });
        obj.StartSequence(Steps());

        engine.Tick(6);

        Assert.Equal(4, resumedAt);
        Assert.Equal(4, checks);
    }

    [Fact]
    public void SequencesResumeInTheOrderTheyWereStarted()
    {
        var engine = new Engine();
        var log = new List<string>();
        IEnumerable<Wait> Steps(string name)
        {
            yield return Wait.Frame;
            log.Add(name);
        }
        var a = engine.CreateEmpty("a");
        var b = engine.CreateEmpty("b");
        // Object b starts first although a was created first, and its two sequences stand on
        // either side of a's, so neither the order of creation nor grouping by owner would give
        // the expected log.
        b.StartSequence(Steps("first"));
        a.StartSequence(Steps("second"));
        b.StartSequence(Steps("third"));

        engine.Tick();

        Assert.Equal(["first", "second", "third"], log);
    }

    /// <summary>
    /// Step 1 runs at the start and steps 2 and 3 in the two ticks, so in all four cases the
    /// sequence ends at three steps. The finally block must run exactly once, which takes a dispose
    /// of the suspended iterator, since the endless loop never leaves the try by itself.
    /// </summary>
    [Theory]
    [InlineData("owner")]
    [InlineData("parent")]
    [InlineData("itself")]
    [InlineData("stop")]
    public void ASequenceEndsWithItsOwnerAndItsCleanUpRuns(string how)
    {
        var engine = new Engine();
        var parent = engine.CreateEmpty("parent");
        var owner = engine.CreateEmpty("owner", parent: parent);
        var steps = 0;
        var cleanedUp = 0;
        IEnumerable<Wait> Steps()
        {
            try
            {
                while (true)
                {
                    steps++;
                    // Here the owner is destroyed while the step is still running. The step goes
                    // on to its yield, and only then can the iterator be closed.
                    if (how == "itself" && steps == 3) engine.Destroy(owner);
                    yield return Wait.Frame;
                }
            }
            finally
            {
                cleanedUp++;
            }
        }
        var sequence = owner.StartSequence(Steps());
        engine.Tick(2);

        switch (how)
        {
            case "owner": engine.Destroy(owner); break;
            case "parent": engine.Destroy(parent); break;
            case "stop": sequence.Stop(); break;
        }
        engine.Tick(3);

        Assert.Equal(3, steps);
        Assert.Equal(1, cleanedUp);
        Assert.True(sequence.Finished);
    }

    // Destruction looks for sequences to stop only on an object that has had one: each way a
    // sequence comes into the list must count, or its owner's end would leave it running.
    [Theory]
    [InlineData("started")]
    [InlineData("kept")]
    [InlineData("kept, started again")]
    public void DestroyingTheOwnerEndsItsSequenceAtOnce(string how)
    {
        var engine = new Engine();
        var owner = engine.CreateEmpty("owner");
        var cleanedUp = false;
        IEnumerable<Wait> Steps()
        {
            try { while (true) yield return Wait.Frame; }
            finally { cleanedUp = true; }
        }
        Sequence sequence;
        if (how == "started") sequence = owner.StartSequence(Steps());
        else
        {
            // A Sequence built directly does nothing until Start. Its delegate returns a wait at
            // each step, so it would run on for as long as its owner lives.
            sequence = new Sequence(owner, _ => Wait.Frame);
            sequence.Start();
            if (how == "kept, started again")
            {
                // The tick lets the sequence take a step, so the second Start meets one that is
                // already under way.
                engine.Tick();
                sequence.Start();
            }
        }
        engine.Tick();
        Assert.False(sequence.Finished);

        // No tick follows, so the sequence has to be finished by the time Destroy returns.
        engine.Destroy(owner);

        Assert.True(sequence.Finished);
        // Only the iterator has a finally block to observe; the kept sequence is a plain delegate.
        if (how == "started") Assert.True(cleanedUp);
    }

    [Fact]
    public void ASequenceOnADestroyedObjectNeverRuns()
    {
        var engine = new Engine();
        var obj = engine.CreateEmpty("gone");
        engine.Destroy(obj);
        var ran = false;
        IEnumerable<Wait> Steps()
        {
            ran = true;
            yield return Wait.Frame;
        }

        // Starting on a destroyed object does not throw. It returns a sequence that is already
        // finished, without even the first step that StartSequence otherwise runs at once.
        var sequence = obj.StartSequence(Steps());
        engine.Tick();

        Assert.False(ran);
        Assert.True(sequence.Finished);
    }

    [Fact]
    public void AKeptSequenceStartedAgainRunsFromItsFirstStepLastInTheOrderOfStarting()
    {
        var engine = new Engine();
        var log = new List<string>();
        var owner = engine.CreateEmpty("owner");
        // Step numbers begin at 0 with each Start, and returning null ends the sequence, here at
        // step 2.
        Wait? Steps(int step)
        {
            log.Add($"kept {step} at {engine.Clock.FrameCount}");
            return step < 2 ? Wait.Frame : null;
        }
        IEnumerable<Wait> Other()
        {
            while (true)
            {
                log.Add($"other at {engine.Clock.FrameCount}");
                yield return Wait.Frame;
            }
        }
        var kept = new Sequence(owner, Steps);
        Assert.True(kept.Finished);

        kept.Start();
        owner.StartSequence(Other());
        engine.Tick();
        // The restart runs step 0 at once, still in frame 1, and moves the sequence behind the
        // other one. That is why "other" comes before "kept" from tick 2 on.
        kept.Start();
        engine.Tick(3);

        Assert.Equal(["kept 0 at 0", "other at 0", "kept 1 at 1", "other at 1", "kept 0 at 1", "other at 2", "kept 1 at 2", "other at 3", "kept 2 at 3", "other at 4"], log);
        Assert.True(kept.Finished);
    }

    [Fact]
    public void AKeptSequenceStartedAgainByAnotherDuringTheResumeStepLeavesTheOthersToRun()
    {
        var engine = new Engine();
        var log = new List<string>();
        var owner = engine.CreateEmpty("owner");
        Wait? Steps(int step)
        {
            log.Add($"kept {step}");
            return Wait.Frame;
        }
        var kept = new Sequence(owner, Steps);
        IEnumerable<Wait> Named(string name, bool restarts)
        {
            while (true)
            {
                log.Add(name);
                // The kept sequence stands ahead of this one in the order, so restarting it moves
                // an entry while the resume step is going through them. "last" must not be skipped
                // because of that shift.
                if (restarts && engine.Clock.FrameCount == 2) kept.Start();
                yield return Wait.Frame;
            }
        }
        kept.Start();
        owner.StartSequence(Named("restarter", restarts: true));
        owner.StartSequence(Named("last", restarts: false));
        engine.Tick();
        log.Clear();

        engine.Tick();
        // Started again, it runs its first step at once and is not resumed again in that tick.
        Assert.Equal(["kept 2", "restarter", "kept 0", "last"], log);
        log.Clear();
        engine.Tick();
        Assert.Equal(["restarter", "last", "kept 1"], log);
    }

    [Fact]
    public void AKeptSequenceCannotStartItselfAgainFromOneOfItsSteps()
    {
        var engine = new Engine();
        // Declared before it is built, because the delegate refers to the sequence that holds it.
        Sequence? kept = null;
        kept = new Sequence(engine.CreateEmpty("owner"), step =>
        {
            // Step 0 runs inside Start and passes. Step 1 comes in the first tick, where the
            // nested Start throws, and the exception leaves through Tick.
            if (step == 1) kept!.Start();
            return Wait.Frame;
        });
        kept.Start();

        Assert.Throws<InvalidOperationException>(() => engine.Tick());
    }

    [Fact]
    public void AKeptSequenceOfADestroyedObjectDoesNotRun()
    {
        var engine = new Engine();
        var owner = engine.CreateEmpty("owner");
        var ran = false;
        var kept = new Sequence(owner, _ =>
        {
            ran = true;
            return null;
        });
        engine.Destroy(owner);

        // The sequence was built while its owner was alive, so it is Start itself that must look
        // at the owner. It returns without running the step.
        kept.Start();

        Assert.False(ran);
        Assert.True(kept.Finished);
    }
}
