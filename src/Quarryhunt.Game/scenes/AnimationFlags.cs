namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The flags of the runner's and the guards' animation state machines. Each flag names the state
/// it leads to, and the trace shows those names, so they stay as they are.
/// </summary>
public static class AnimationFlags
{
    public const string RightRun = "rightrun";
    public const string LeftRun = "leftrun";
    public const string Climb = "climb";
    public const string RightClimb = "rightclimb";
    public const string LeftClimb = "leftclimb";
    public const string FallRight = "fallright";
    public const string FallLeft = "fallleft";
    public const string DigHoleLeft = "digholeleft";
    public const string DigHoleRight = "digholeright";
    public const string Dead = "dead";
    public const string LeftShake = "leftshake";
    public const string RightShake = "rightshake";
}
