namespace Quarryhunt.Game.Runners;

/// <summary>
/// The names actions have in traces and log lines ("ACT_LEFT", "ACT_IN_HOLE", ...; none is ""):
/// tools written against the trace read them, so they stay as they are.
/// </summary>
public static class ActionNames
{
    private static readonly string[] Names =
        ["", "ACT_UP", "ACT_DOWN", "ACT_LEFT", "ACT_RIGHT", "ACT_STOP", "ACT_DIG_LEFT", "ACT_DIG_RIGHT", "ACT_FALL", "ACT_FALL_BAR", "ACT_IN_HOLE", "ACT_CLIMB_OUT", "ACT_REBORN"];

    public static string Of(ActorAction action) => Names[(int)action];
}
