using System.Collections.Concurrent;

namespace Quarryhunt.Platform;

// Events queued on the main thread and posts from other threads, delivered in step 3 of the
// tick in the order they were queued.
public sealed partial class Engine
{
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly Queue<Action> queued = new();
    private readonly List<Action> delivering = new();
    private int postsThisTick;

    /// <summary>Queues an event for delivery before the next frame tick (main thread only).</summary>
    public void Enqueue(Action action) => queued.Enqueue(action);

    /// <summary>Hands an event over from another thread; it is delivered before the next frame tick.</summary>
    public void Post(Action action)
    {
        posted.Enqueue(action);
        Interlocked.Increment(ref postedCount);
    }

    // Posts queued and counted, not yet taken in: read every tick, where asking the queue
    // itself whether it is empty costs a look at its segments.
    private int postedCount;

    /// <summary>
    /// Raised at the start of each tick's event delivery, after a pending scene load, with the
    /// tick's number on the clock: the place for input sources that deliver by frame number.
    /// </summary>
    public event Action<long>? Delivering;

    private void DeliverEvents()
    {
        Delivering?.Invoke(Clock.FrameCount);
        var taken = 0;
        for (; taken < postsThisTick && posted.TryDequeue(out var p); taken++) queued.Enqueue(p);
        if (taken > 0) Interlocked.Add(ref postedCount, -taken);
        // Most ticks of play have nothing queued (scripted input comes through Delivering).
        if (queued.Count == 0) return;
        delivering.Clear();
        while (queued.Count > 0) delivering.Add(queued.Dequeue());
        foreach (var action in delivering) action();
        delivering.Clear();
    }
}
