/*
 * Checks how RecordTime.Format writes a frame count as a time. For 59 frames, 5900 / 60 is 98.33,
 * shown as 0:00.98. Minutes are not folded into hours, so an hour reads as 60:00.
 */
using Quarryhunt.Game.Records;

namespace Quarryhunt.Game.Tests.Records;

public class RecordTimeTests
{
    /// <summary>Frames at 60 a second, the hundredths rounded down, never up.</summary>
    [Theory]
    [InlineData(0L, "0:00.00")]
    [InlineData(1L, "0:00.01")]
    [InlineData(2L, "0:00.03")]
    [InlineData(59L, "0:00.98")]
    [InlineData(60L, "0:01.00")]
    [InlineData(441L, "0:07.35")]
    [InlineData(3599L, "0:59.98")]
    [InlineData(3600L, "1:00.00")]
    [InlineData(3600L * 10 + 61, "10:01.01")]
    [InlineData(3600L * 60 + 1, "60:00.01")]
    public void FramesReadAsMinutesSecondsAndHundredths(long frames, string shown) =>
        Assert.Equal(shown, RecordTime.Format(frames));
}
