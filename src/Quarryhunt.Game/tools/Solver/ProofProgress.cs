using System.Globalization;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// How far a proof has gone. The thread that proves writes it as it goes; any other thread (a
/// window, once a frame) may read it at any time without waiting. Each figure is read on its own,
/// so two read one after the other may come from moments a move apart.
/// </summary>
public sealed class ProofProgress
{
    private int phase;
    private int setbacks;
    private int setbackLimit = 1;
    private int moves;
    private int moveLimit = 1;
    private long frame;
    private long lastFrame = 1;

    public ProofPhase Phase => (ProofPhase)Volatile.Read(ref phase);

    /// <summary>Times the autopilot has gone back to an earlier resting point, and how many it may.</summary>
    public int Setbacks => Volatile.Read(ref setbacks);

    public int SetbackLimit => Volatile.Read(ref setbackLimit);

    /// <summary>Moves the autopilot has tried, and how many it may.</summary>
    public int Moves => Volatile.Read(ref moves);

    public int MoveLimit => Volatile.Read(ref moveLimit);

    /// <summary>The frame tick the replay has reached, and the last one it may take.</summary>
    public long ReplayFrame => Volatile.Read(ref frame);

    public long ReplayLastFrame => Volatile.Read(ref lastFrame);

    /// <summary>
    /// How far the phase has gone, 0 to 1: the autopilot's share of the setbacks or moves it may
    /// use (whichever runs out first), the replay's share of its frames. Planning is quick and shows 0.
    /// </summary>
    public double Fraction => Phase switch
    {
        ProofPhase.Flying => Math.Min(1.0, Math.Max(Setbacks / (double)SetbackLimit, Moves / (double)MoveLimit)),
        ProofPhase.Replaying => Math.Min(1.0, ReplayFrame / (double)ReplayLastFrame),
        ProofPhase.Finished => 1.0,
        _ => 0.0,
    };

    /// <summary>A line for the screen: what the proof is doing now.</summary>
    public override string ToString() => Phase switch
    {
        ProofPhase.NotStarted => "waiting to start",
        ProofPhase.Planning => "planning a way through",
        ProofPhase.Flying => string.Create(CultureInfo.InvariantCulture, $"playing it: {Moves} moves, setback {Setbacks} of {SetbackLimit}"),
        ProofPhase.Replaying => string.Create(CultureInfo.InvariantCulture, $"replaying the presses: frame {ReplayFrame} of at most {ReplayLastFrame}"),
        _ => "finished",
    };

    internal void Enter(ProofPhase next) => Volatile.Write(ref phase, (int)next);

    internal void Flying(int setbacksSoFar, int movesSoFar, PilotLimits limits)
    {
        Volatile.Write(ref setbackLimit, Math.Max(1, limits.Setbacks));
        Volatile.Write(ref moveLimit, Math.Max(1, limits.Moves));
        Volatile.Write(ref setbacks, setbacksSoFar);
        Volatile.Write(ref moves, movesSoFar);
    }

    internal void Replaying(long frameSoFar, long last)
    {
        Volatile.Write(ref lastFrame, Math.Max(1, last));
        Volatile.Write(ref frame, frameSoFar);
    }
}
