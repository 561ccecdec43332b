using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// The system's monotonic clock, and a sleep as exact as the system gives: the C library's
/// nanosleep where there is one (Linux, macOS), which wakes within a fraction of a millisecond.
/// .NET's own sleeps count whole milliseconds, so a frame paced by them either wakes up to a
/// millisecond early and spins the rest (as MonoGame's fixed step does: some 1-2 ms of a core
/// every frame) or comes late.
/// </summary>
public sealed class SystemFrameClock : IFrameClock
{
    public SystemFrameClock() => SleepsExactly = HasNanoSleep();

    /// <summary>True where <see cref="SleepFor"/> wakes within a fraction of a millisecond; elsewhere it sleeps whole milliseconds.</summary>
    public bool SleepsExactly { get; }

    public long Frequency => Stopwatch.Frequency;

    public long Now => Stopwatch.GetTimestamp();

    public void SleepFor(long units)
    {
        if (units <= 0) return;
        var nanoseconds = (long)(units * (1_000_000_000.0 / Stopwatch.Frequency));
        if (!SleepsExactly)
        {
            Thread.Sleep((int)Math.Max(1, nanoseconds / 1_000_000));
            return;
        }
        var request = new TimeSpec { Seconds = (nint)(nanoseconds / 1_000_000_000), Nanoseconds = (nint)(nanoseconds % 1_000_000_000) };
        // A signal may end it early: the pacer reads the clock and sleeps again.
        _ = NanoSleep(ref request, IntPtr.Zero);
    }

    private static bool HasNanoSleep()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return false;
        try
        {
            var none = new TimeSpec();
            return NanoSleep(ref none, IntPtr.Zero) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "nanosleep")]
    private static extern int NanoSleep(ref TimeSpec request, IntPtr remaining);
}
