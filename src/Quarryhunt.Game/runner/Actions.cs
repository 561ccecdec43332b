namespace Quarryhunt.Game.Runners;

/// <summary>Action tokens shared by the runner, the guards and the controls.</summary>
public static class Actions
{
    public const string ACT_UP = "ACT_UP";
    public const string ACT_DOWN = "ACT_DOWN";
    public const string ACT_LEFT = "ACT_LEFT";
    public const string ACT_RIGHT = "ACT_RIGHT";
    public const string ACT_STOP = "ACT_STOP";
    public const string ACT_DIG_LEFT = "ACT_DIG_LEFT";
    public const string ACT_DIG_RIGHT = "ACT_DIG_RIGHT";
    public const string ACT_FALL = "ACT_FALL";
    public const string ACT_FALL_BAR = "ACT_FALL_BAR";
    public const string ACT_IN_HOLE = "ACT_IN_HOLE";
    public const string ACT_CLIMB_OUT = "ACT_CLIMB_OUT";
    public const string ACT_REBORN = "ACT_REBORN";

    public const string STATE_OK_TO_MOVE = "STATE_OK_TO_MOVE";
    public const string STATE_FALLING = "STATE_FALLING";
}
