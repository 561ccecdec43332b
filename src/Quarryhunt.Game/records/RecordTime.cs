using System.Globalization;

namespace Quarryhunt.Game.Records;

/// <summary>A run's length as the player reads it: frames at 60 a second, shown as "m:ss.cc".</summary>
public static class RecordTime
{
    public const int FramesPerSecond = 60;

    /// <summary>
    /// "m:ss.cc", the hundredths rounded down (441 → "0:07.35"). Whole numbers all the way, so a
    /// time never reads better than the run was.
    /// </summary>
    public static string Format(long frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        var hundredths = frames * 100 / FramesPerSecond;
        var minutes = hundredths / 6000;
        var seconds = hundredths / 100 % 60;
        var rest = hundredths % 100;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":"
            + seconds.ToString("00", CultureInfo.InvariantCulture) + "."
            + rest.ToString("00", CultureInfo.InvariantCulture);
    }
}
