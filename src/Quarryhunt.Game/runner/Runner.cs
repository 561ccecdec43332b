using Quarryhunt.Game.Level;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Animation;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Runners;

/// <summary>
/// The player's character: its state, its place on the grid, and (in the other parts of this
/// class) its frame tick, its move step, gold and the exit, digging and death.
/// </summary>
public sealed partial class Runner : Actor
{
    public static Runner? control
    {
        get => Engine.CurrentOrNull?.GetControl<Runner>();
        set => Engine.Current.SetControl(value);
    }

    public ActorAction RunnerAction;
    public string RunnerShape = "fall";
    public ActorAction lastLeftRight;
    private Animator? anim;
    public float xMove = 0.04f;
    public float yMove = 0.04f;
    public ActorAction keyAction;
    public int previousTileX = -1;
    public int previousTileY = -1;
    public ActorAction moveStep;
    public Template? DigHoleRight;
    public Template? DigHoleLeft;
    public Template? FillHole;

    /// <summary>The runner's animation state machine, taken from its own object before the first tick.</summary>
    public Animator? Anim => anim;

    public override int UpdateOrder => Scenes.UpdateOrder.Runner;

    public override void Awake()
    {
        if (!ClaimSingleInstance<Runner>()) return;
    }

    public override void Start()
    {
        if (Level?.LevelCompleted is { } panel) panel.Active = false;
        anim = Object.Animator;
        RunnerShape = "fall";
    }

}
