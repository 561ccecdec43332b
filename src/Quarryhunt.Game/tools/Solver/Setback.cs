/*
 * Keeps one description of the furthest setback, ranked by gold taken and then by frame; Note
 * rewrites the text only for a higher rank.
 */
using System.Globalization;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>The setback that came furthest into the level: what a failed level is reported by.</summary>
public sealed class Setback
{
    private int goldTaken = -1;
    private long frame;
    private string what = "nothing was tried";

    public void Note(PilotSession s, Outcome outcome, PilotMove move, long frameLimit)
    {
        var taken = s.Level.totalGold - s.Level.goldCount;
        // Gold outranks time: 3 taken at frame 200 replaces 2 at frame 900, while a full tie keeps
        // the earlier note.
        if (taken < goldTaken || (taken == goldTaken && s.Frame <= frame)) return;
        goldTaken = taken;
        frame = s.Frame;
        var at = Planner.Name(s.RunnerCell);
        // The time limit is tested first, so a death past it reads as out of time.
        what = s.Frame > frameLimit ? $"out of time at frame {frameLimit}"
            : outcome == Outcome.Dead ? $"died at {at} in frame {s.Frame.ToString(CultureInfo.InvariantCulture)} ({move})"
            : $"{move} did not work out at {at} in frame {s.Frame.ToString(CultureInfo.InvariantCulture)}";
        what += $", {taken} of {s.Level.totalGold} gold taken";
    }

    public override string ToString() => what;
}
