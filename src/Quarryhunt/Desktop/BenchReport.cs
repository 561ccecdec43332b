using System.Diagnostics;
using System.Globalization;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// The window's speed report, asked for by the environment (QUARRYHUNT_BENCH=paced or uncapped),
/// never by the command line. It prints when the first frame was shown, counted from the
/// process's start so the runtime's own start-up counts, then, over a fixed span after a warm-up,
/// the frame times, the CPU time of all threads per frame and the peak resident memory, and asks
/// the window to close. The speed harness runs a bare MonoGame program with this very file linked
/// in, so both are measured the same way.
/// </summary>
public sealed class BenchReport
{
    public const string Variable = "QUARRYHUNT_BENCH";

    // Long enough for the tiered JIT to settle and the first frames' uploads to be done.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan Span = TimeSpan.FromSeconds(4);

    private readonly TextWriter output;
    private readonly double[] intervals = new double[100_000];
    private long lastShown;
    private long measureFrom;
    private TimeSpan cpuFrom;
    private int frames;
    private bool firstShown;
    private bool measuring;

    private BenchReport(bool uncapped, TextWriter output)
    {
        Uncapped = uncapped;
        this.output = output;
    }

    /// <summary>True: no fixed step and no vertical sync, frames as fast as they come.</summary>
    public bool Uncapped { get; }

    /// <summary>The report the environment asks for, or null (the usual case: no report at all).</summary>
    public static BenchReport? FromEnvironment(TextWriter output) => Environment.GetEnvironmentVariable(Variable) switch
    {
        "paced" => new BenchReport(false, output),
        "uncapped" => new BenchReport(true, output),
        _ => null,
    };

    /// <summary>Sets the frame pacing; call in the game's constructor, before the window opens.</summary>
    public void Apply(Microsoft.Xna.Framework.Game game, Microsoft.Xna.Framework.GraphicsDeviceManager graphics)
    {
        if (!Uncapped) return;
        game.IsFixedTimeStep = false;
        graphics.SynchronizeWithVerticalRetrace = false;
    }

    /// <summary>Call once a frame has been presented; true when the report is done and the window should close.</summary>
    public bool FrameShown()
    {
        var now = Stopwatch.GetTimestamp();
        if (!firstShown)
        {
            firstShown = true;
            Line("first-frame-ms", SinceProcessStartMs());
            Line("first-frame-unix-ms", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            measureFrom = now;
            lastShown = now;
            return false;
        }
        if (!measuring)
        {
            if (Stopwatch.GetElapsedTime(measureFrom, now) < WarmUp) return false;
            measuring = true;
            measureFrom = now;
            lastShown = now;
            cpuFrom = Process.GetCurrentProcess().TotalProcessorTime;
            return false;
        }
        if (frames < intervals.Length) intervals[frames] = Stopwatch.GetElapsedTime(lastShown, now).TotalMilliseconds;
        frames++;
        lastShown = now;
        if (Stopwatch.GetElapsedTime(measureFrom, now) < Span) return false;

        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuFrom;
        var wall = Stopwatch.GetElapsedTime(measureFrom, now);
        var counted = Math.Min(frames, intervals.Length);
        Array.Sort(intervals, 0, counted);
        Line("frames", frames);
        Line("frame-ms-median", intervals[counted / 2]);
        Line("frame-ms-mean", wall.TotalMilliseconds / frames);
        Line("cpu-ms-per-frame", cpu.TotalMilliseconds / frames);
        Line("cpu-cores", cpu.TotalMilliseconds / wall.TotalMilliseconds);
        Line("peak-rss-mib", PeakResidentKib() / 1024.0);
        output.Flush();
        return true;
    }

    // The kernel's start time of this process against its uptime, both in time since boot
    // (10 ms steps); -1 where /proc is not there.
    private static double SinceProcessStartMs()
    {
        try
        {
            var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
            var stat = File.ReadAllText("/proc/self/stat");
            // The command name in brackets may hold spaces; the fields are counted after it.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var startTicks = double.Parse(fields[19], CultureInfo.InvariantCulture);
            return (uptime - startTicks / ClockTicksPerSecond) * 1000;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    // USER_HZ, the unit of /proc's times: 100 on every Linux the game runs on.
    private const double ClockTicksPerSecond = 100;

    // VmHWM: the most the process ever held in memory, in KiB; -1 where /proc is not there.
    private static double PeakResidentKib()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line["VmHWM:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
        }
        return -1;
    }

    private void Line(string name, double value)
    {
        output.WriteLine("bench " + name + " " + value.ToString("0.###", CultureInfo.InvariantCulture));
        output.Flush();
    }
}
