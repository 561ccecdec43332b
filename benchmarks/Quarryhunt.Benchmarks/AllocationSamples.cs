using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Quarryhunt.Benchmarks;

/// <summary>
/// The runtime's allocation samples while it listens: the runtime reports the type of the
/// object that takes the allocations past each 100 KB or so, so the types that allocate most
/// get the most samples. Finds what allocates without a profiler; the counts are samples, not
/// objects.
/// </summary>
public sealed class AllocationSamples : EventListener
{
    // The runtime's own event source, and its keyword for collection events.
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly ConcurrentDictionary<string, int> counts = new();

    /// <summary>The types sampled and how many samples each got, most first.</summary>
    public IEnumerable<KeyValuePair<string, int>> Counts => counts.OrderByDescending(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is not { } names) return;
        var i = names.IndexOf("TypeName");
        if (i >= 0 && e.Payload?[i] is string type) counts.AddOrUpdate(type, 1, static (_, c) => c + 1);
    }
}
