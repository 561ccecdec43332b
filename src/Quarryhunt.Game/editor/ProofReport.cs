using System.Globalization;
using Quarryhunt.Platform.Timing;

namespace Quarryhunt.Game.Editor;

/// <summary>
/// The end of a proof: for a level proven, the frame tick the replay won it in and the presses as
/// an input script (what <c>--input</c> reads, with <c>--level-file</c> and <c>--seed 1</c>);
/// otherwise the reason the solver gave.
/// </summary>
public sealed record ProofReport(ProofOutcome Outcome, long Frames, string? Script, string? Reason)
{
    /// <summary>The frames as seconds of play at 60 frame ticks a second.</summary>
    public double Seconds => Frames * GameClock.TickSeconds;

    /// <summary>A line for the screen: "proven: won in 1234 frames (20.6 s of play)", "not proven: …" or "cancelled".</summary>
    public string Summary => Outcome switch
    {
        ProofOutcome.Proven => string.Create(CultureInfo.InvariantCulture, $"proven: won in {Frames} frames ({Seconds:0.0} s of play)"),
        ProofOutcome.NotProven => "not proven: " + Reason,
        _ => "cancelled",
    };

    public override string ToString() => Summary;
}
