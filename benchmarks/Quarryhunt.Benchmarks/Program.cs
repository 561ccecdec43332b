using System.Diagnostics;
using System.Globalization;
using Quarryhunt.Benchmarks;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;

// Headless frame ticks per second, bytes allocated per tick and the cost of a level rebuild.
// A plain measured loop: the simulation is deterministic, so the work per tick is the same on
// every run; only the machine's speed varies. `--json` prints the headline figures as one JSON
// line for the harness in benchmarks/Quarryhunt.Harness; `--rebuild-allocations` runs only
// level rebuilds and prints what they allocate, by type.
const int FreshTicks = 1_000_000;
const int WarmUp = 3_000;
const int AllocationWindow = 20_000;
const int TimedTicks = 300_000;
const int Rebuilds = 200;
const int SampledRebuilds = 20_000;

var json = args.Contains("--json");
var busyScript = BenchScripts.Busy(FreshTicks + 10);

if (args.Contains("--rebuild-allocations"))
{
    // Enough rebuilds for the runtime's samples (one about every 100 KB) to name what a rebuild
    // allocates, after a few that may still compile code.
    using var sampled = new BenchSession(BenchLevels.SixGuards, busyScript, "rebuild allocations");
    sampled.Run(10, count: false);
    for (var i = 0; i < 5; i++) Rebuild(sampled);
    QuietHeap();
    using (var samples = new AllocationSamples())
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < SampledRebuilds; i++) Rebuild(sampled);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{SampledRebuilds:N0} level rebuilds of the busy level: {bytes / (double)SampledRebuilds:N1} bytes each; the runtime's allocation samples by type:"));
        var any = false;
        foreach (var (type, count) in samples.Counts)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count,8} {type}"));
            any = true;
        }
        if (!any) Console.WriteLine("       (none)");
    }
    return 0;
}

// First, while nothing has run in this process: the first million ticks of the busy level,
// JIT warm-up and level rebuilds included, as a player's fresh process sees them.
double freshRate;
using (var fresh = new BenchSession(BenchLevels.SixGuards, busyScript, "fresh"))
{
    var watch = Stopwatch.StartNew();
    fresh.Run(FreshTicks, count: false);
    freshRate = FreshTicks / watch.Elapsed.TotalSeconds;
}

var rows = new List<string[]>();
double busyQuietBytes = 0;
foreach (var (name, level, script) in new[]
{
    ("6 guards, chasing and digging", BenchLevels.SixGuards, busyScript),
    ("empty level", BenchLevels.Empty, "1 Style Pad\n2 RightButtonDown\n3 RightButtonUp\n"),
})
{
    using var bench = new BenchSession(level, script, name);
    bench.Run(WarmUp, count: false);
    bench.Run(WarmUp + AllocationWindow, count: true);
    var watch = Stopwatch.StartNew();
    bench.Run(WarmUp + AllocationWindow + TimedTicks, count: false);
    watch.Stop();
    if (rows.Count == 0) busyQuietBytes = bench.BytesPerQuietTick;
    rows.Add(new[]
    {
        name,
        (TimedTicks / watch.Elapsed.TotalSeconds).ToString("N0", CultureInfo.InvariantCulture),
        bench.BytesPerPlayTick.ToString("0.00", CultureInfo.InvariantCulture),
        bench.BytesPerQuietTick.ToString("0.00", CultureInfo.InvariantCulture),
        bench.QuietTicks.ToString(CultureInfo.InvariantCulture),
        LevelData.control!.gotGuardCount.ToString(CultureInfo.InvariantCulture),
        bench.Reloads.ToString(CultureInfo.InvariantCulture),
        bench.Session.Frame.ToString(CultureInfo.InvariantCulture),
    });
}

// A level rebuild: the tick that throws the level away and builds it again, as after a death.
// The first rebuild may still compile code; the ones after it are what a player waits for.
var rebuildTimes = new double[Rebuilds];
long rebuildBytes = 0;
using (var rebuild = new BenchSession(BenchLevels.SixGuards, busyScript, "rebuild"))
{
    rebuild.Run(10, count: false);
    QuietHeap();
    for (var i = -1; i < Rebuilds; i++)
    {
        rebuild.Session.Engine.LoadScene(SceneNames.Game);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        rebuild.Session.Tick();
        var elapsed = Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (i < 0) continue;
        rebuildTimes[i] = elapsed.TotalMicroseconds;
        rebuildBytes += bytes;
    }
}
Array.Sort(rebuildTimes);
var rebuildMedian = rebuildTimes[Rebuilds / 2];
var rebuildMeanBytes = rebuildBytes / (double)Rebuilds;

if (json)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{{\"freshTicksPerSecond\": {freshRate:0}, \"bytesPerQuietTick\": {busyQuietBytes:0.00}, \"rebuildMicroseconds\": {rebuildMedian:0.0}, \"rebuildBytes\": {rebuildMeanBytes:0}}}"));
    return 0;
}

var header = new[] { "level", "ticks/s", "bytes/tick in play", "bytes/tick, nothing created", "such ticks", "guards buried", "reloads", "ticks run" };
var widths = header.Select((h, i) => Math.Max(h.Length, rows.Max(r => r[i].Length))).ToArray();
Console.WriteLine(string.Join(" | ", header.Select((h, i) => h.PadRight(widths[i]))));
Console.WriteLine(string.Join("-|-", widths.Select(w => new string('-', w))));
foreach (var r in rows) Console.WriteLine(string.Join(" | ", r.Select((c, i) => i == 0 ? c.PadRight(widths[i]) : c.PadLeft(widths[i]))));
Console.WriteLine();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fresh process, first {FreshTicks:N0} ticks of the busy level: {freshRate:N0} ticks/s"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level rebuild (busy level, {Rebuilds} after the first): median {rebuildMedian:0.0} µs, {rebuildMeanBytes:N0} bytes each"));
return 0;

static void Rebuild(BenchSession session)
{
    session.Session.Engine.LoadScene(SceneNames.Game);
    session.Session.Tick();
}

// The runs before leave garbage behind: collected now, at once, so that no background
// collection is still under way while allocations are counted. One under way was seen to add a
// few KB (never more than 8) to the thread's count once, at a different rebuild in every run,
// where nothing was allocated; with DOTNET_gcConcurrent=0 it never did.
static void QuietHeap()
{
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();
}
