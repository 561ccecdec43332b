using System.Runtime.InteropServices;

namespace Quarryhunt.Harness;

/// <summary>
/// The CPU time (user + system) of this process's finished children, from getrusage: the
/// difference across one child's run is that child's CPU time, all its threads together.
/// </summary>
public static partial class ChildCpu
{
    private const int RusageChildren = -1;

    // struct rusage: ru_utime and ru_stime (two timevals of two longs each) first, then 14 longs.
    private const int RusageSize = 18 * 8;

    [LibraryImport("libc", EntryPoint = "getrusage", SetLastError = true)]
    private static partial int GetRusage(int who, IntPtr usage);

    public static TimeSpan Total()
    {
        var buffer = Marshal.AllocHGlobal(RusageSize);
        try
        {
            if (GetRusage(RusageChildren, buffer) != 0) throw new InvalidOperationException("getrusage failed: " + Marshal.GetLastPInvokeError());
            var user = Marshal.ReadInt64(buffer, 0) * 1_000_000 + Marshal.ReadInt64(buffer, 8);
            var system = Marshal.ReadInt64(buffer, 16) * 1_000_000 + Marshal.ReadInt64(buffer, 24);
            return TimeSpan.FromMicroseconds(user + system);
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }
}
