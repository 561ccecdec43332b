using System.Text;

namespace Quarryhunt.Benchmarks;

/// <summary>The input scripts the benchmarks play.</summary>
public static class BenchScripts
{
    /// <summary>
    /// Back and forth over exactly four tiles (48 ticks), digging ahead at each end, so the runner
    /// never walks into its own holes, for as long as the run lasts.
    /// </summary>
    public static string Busy(int frames)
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
}
