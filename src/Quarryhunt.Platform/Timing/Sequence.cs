using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Timing;

/// <summary>
/// A running timed sequence, resumed by the frame loop: an iterator that yields
/// <see cref="Wait"/>s (<see cref="SceneObject.StartSequence"/>), or a step method its owner
/// keeps and starts again as often as it likes (<see cref="Sequence(SceneObject, Func{int, Wait?})"/>).
/// It belongs to a scene object and ends with it.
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
    // In a step: the sequence cannot be started again from there.
    private bool stepping;

    internal Sequence(SceneObject owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    /// <summary>
    /// A sequence for its owner to keep and start again (at each start of a level, say) with
    /// nothing made anew, where an iterator would be made for every run: <paramref name="step"/>
    /// runs the step of the number it is given (0 when started, up to the first wait; 1 when
    /// that wait is over, and so on) and returns the wait before the next step, or null after
    /// the last. It stands finished until <see cref="Start"/>. Only its owner holds it, so no one
    /// else can stop a later run by holding on to an earlier one.
    /// </summary>
    public Sequence(SceneObject owner, Func<int, Wait?> step)
    {
        Owner = owner;
        steps = new NumberedSteps(step);
        Finished = true;
    }

    public SceneObject Owner { get; }

    /// <summary>The wait it stands at, and the frame count of the tick in which that wait began.</summary>
    public Wait Waiting => current;

    public long WaitingSince => waitFrame;

    /// <summary>
    /// Starts a sequence made with a step method from its first step, as a sequence started now:
    /// last in the order of starting, run at once up to its first wait. A run still going ends
    /// first (its remaining steps never run). Not from one of its own steps.
    /// </summary>
    public void Start()
    {
        if (steps is not NumberedSteps) throw new InvalidOperationException("a sequence of an iterator runs once; start another");
        if (stepping) throw new InvalidOperationException("a sequence cannot start itself again from one of its steps");
        Owner.Engine.Restart(this);
    }

    /// <summary>Back to before its first step, for <see cref="Start"/>.</summary>
    internal void Rewind()
    {
        steps.Reset();
        Finished = false;
        current = default;
        waitStart = 0;
        waitFrame = 0;
    }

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
        stepping = true;
        var more = steps.MoveNext();
        stepping = false;
        if (!more)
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
