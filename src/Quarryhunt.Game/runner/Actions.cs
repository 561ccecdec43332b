namespace Quarryhunt.Game.Runners;

/// <summary>The runner's two states as its log lines name them.</summary>
public static class Actions
{
    public const string STATE_OK_TO_MOVE = "STATE_OK_TO_MOVE";
    public const string STATE_FALLING = "STATE_FALLING";
}
