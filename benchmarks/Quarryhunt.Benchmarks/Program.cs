using System.Diagnostics;
using System.Globalization;
using System.Text;
using Quarryhunt.Benchmarks;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;

// Headless frame ticks per second and bytes allocated per tick, for a busy level and an empty
// one. A plain measured loop: the simulation is deterministic, so the work per tick is the same
// on every run; only the machine's speed varies.
const int WarmUp = 3_000;
const int AllocationWindow = 20_000;
const int TimedTicks = 300_000;

var rows = new List<string[]>();
foreach (var (name, level, script) in new[]
{
    ("6 guards, chasing and digging", BenchLevels.SixGuards, BusyScript(WarmUp + AllocationWindow + TimedTicks + 10)),
    ("empty level", BenchLevels.Empty, "1 Style Pad\n2 RightButtonDown\n3 RightButtonUp\n"),
})
{
    var data = Path.Combine(Path.GetTempPath(), "quarryhunt-bench-" + Guid.NewGuid().ToString("N"));
    try
    {
        var session = new GameSession(new GameContent(new[] { level }, null, null), new SessionOptions
        {
            DataDirectory = data,
            StartScene = SceneNames.Game,
            Input = InputScript.Parse(script, name),
        });
        session.Engine.Log.Enabled = false;
        var reloads = 0;
        long playBytes = 0, playTicks = 0, quietBytes = 0, quietTicks = 0;
        void Run(long until, bool count)
        {
            while (session.Frame < until)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var objects = session.Engine.Objects.Count;
                var sequencesBefore = Quarryhunt.Platform.Timing.Sequence.Started;
                session.Tick();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // The runner is measured, not hunted: without its box the guards chase it for ever
                // (a refill can still bury it, and the level then starts again).
                if (LevelData.control?.Runner?.Collider is { Enabled: true } box) box.Enabled = false;
                var events = session.Engine.Frame.Events;
                var loaded = events.Count > 0 && events.Contains("scene:Game");
                if (events.Count > 0 && events.Contains("reload")) reloads++;
                // A tick that builds a level allocates the level; what counts is the play between.
                if (count && !loaded)
                {
                    playBytes += bytes;
                    playTicks++;
                    // Ticks in which nothing was created or started: the steady cost of play.
                    if (session.Engine.Objects.Count <= objects && Quarryhunt.Platform.Timing.Sequence.Started == sequencesBefore)
                    {
                        quietBytes += bytes;
                        quietTicks++;
                    }
                }
            }
        }

        Run(WarmUp, count: false);
        Run(WarmUp + AllocationWindow, count: true);
        var perTick = playBytes / (double)Math.Max(1, playTicks);
        var perQuietTick = quietBytes / (double)Math.Max(1, quietTicks);

        var watch = Stopwatch.StartNew();
        Run(WarmUp + AllocationWindow + TimedTicks, count: false);
        watch.Stop();
        var rate = TimedTicks / watch.Elapsed.TotalSeconds;
        var level0 = LevelData.control!;
        rows.Add(new[]
        {
            name,
            rate.ToString("N0", CultureInfo.InvariantCulture),
            perTick.ToString("0.00", CultureInfo.InvariantCulture),
            perQuietTick.ToString("0.00", CultureInfo.InvariantCulture),
            quietTicks.ToString(CultureInfo.InvariantCulture),
            level0.gotGuardCount.ToString(CultureInfo.InvariantCulture),
            reloads.ToString(CultureInfo.InvariantCulture),
            session.Frame.ToString(CultureInfo.InvariantCulture),
        });
    }
    finally
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }
}

var header = new[] { "level", "ticks/s", "bytes/tick in play", "bytes/tick, nothing created", "such ticks", "guards buried", "reloads", "ticks run" };
var widths = header.Select((h, i) => Math.Max(h.Length, rows.Max(r => r[i].Length))).ToArray();
Console.WriteLine(string.Join(" | ", header.Select((h, i) => h.PadRight(widths[i]))));
Console.WriteLine(string.Join("-|-", widths.Select(w => new string('-', w))));
foreach (var r in rows) Console.WriteLine(string.Join(" | ", r.Select((c, i) => i == 0 ? c.PadRight(widths[i]) : c.PadLeft(widths[i]))));
return 0;

// Back and forth over exactly four tiles (48 ticks), digging ahead at each end, so the runner
// never walks into its own holes, for as long as the run lasts.
static string BusyScript(int frames)
{
    var s = new StringBuilder("1 Style Pad\n");
    for (var f = 2; f < frames; f += 160)
    {
        s.Append(f).Append(" RightButtonDown\n").Append(f + 48).Append(" RightButtonUp\n");
        s.Append(f + 51).Append(" DigRightDown\n").Append(f + 53).Append(" DigRightUp\n");
        s.Append(f + 80).Append(" LeftButtonDown\n").Append(f + 128).Append(" LeftButtonUp\n");
        s.Append(f + 131).Append(" DigLeftDown\n").Append(f + 133).Append(" DigLeftUp\n");
    }
    return s.ToString();
}
