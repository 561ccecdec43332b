using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Timing;

/// <summary>
/// A running timed sequence: an iterator that yields <see cref="Wait"/>s, resumed by the frame
/// loop. It belongs to a scene object and ends with it.
/// </summary>
public sealed class Sequence
{
    // Waits on the clock compare with a small tolerance so that 150 ticks of 1/60 s count as the
    // 2.5 s they are, whatever the last bit of the running sum says.
    private const double TimeTolerance = 1e-9;

    private readonly IEnumerator<Wait> steps;
    private Wait current;
    private double waitStart;
    private long waitFrame;

    internal Sequence(SceneObject owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    public SceneObject Owner { get; }

    /// <summary>Sequences started on this thread so far; benchmarks tell event ticks from quiet ones by it.</summary>
    public static long Started => started;

    [ThreadStatic] private static long started;
    public bool Finished { get; private set; }

    /// <summary>Ends the sequence where it stands; its remaining steps never run.</summary>
    public void Stop()
    {
        if (Finished) return;
        Finished = true;
        steps.Dispose();
    }

    /// <summary>Runs the steps up to the first wait; called when the sequence is started.</summary>
    internal void Begin(GameClock clock)
    {
        started++;
        Step(clock);
    }

    /// <summary>Called once per frame tick; resumes the steps when the wait is over.</summary>
    internal void Resume(GameClock clock)
    {
        // A wait begun inside a tick (by logic, an event or another sequence) is first checked in
        // the next one; otherwise the resume step of that same tick would end a frame wait at once.
        if (Finished || clock.FrameCount <= waitFrame) return;
        var due = current.Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.Seconds => clock.Time - waitStart >= current.Seconds - TimeTolerance,
            WaitKind.Until => current.Condition!(),
            _ => true,
        };
        if (due) Step(clock);
    }

    private void Step(GameClock clock)
    {
        if (Owner.IsDestroyed)
        {
            Stop();
            return;
        }
        if (!steps.MoveNext())
        {
            Finished = true;
            steps.Dispose();
            return;
        }
        current = steps.Current;
        waitStart = clock.Time;
        waitFrame = clock.FrameCount;
    }
}
