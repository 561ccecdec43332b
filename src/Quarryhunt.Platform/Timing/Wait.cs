namespace Quarryhunt.Platform.Timing;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, Func<bool>? condition)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
    }

    public WaitKind Kind { get; }
    public double Seconds { get; }
    public Func<bool>? Condition { get; }

    /// <summary>Resume in the next frame tick.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0, null);

    /// <summary>Resume once this much game time has passed (a stopped clock stops the wait).</summary>
    public static Wait ForSeconds(double seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume in the first frame tick in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);
}

public enum WaitKind
{
    Frame,
    Seconds,
    Until,
}
