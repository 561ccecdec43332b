using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Animation;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Guards;

/// <summary>
/// One guard's own state. Its frame tick caches the guard's cell and offsets where the frame
/// begins; the guard logic reads the cache, and only the move step reads the live position.
/// </summary>
public sealed class Guard : Actor
{
    /// <summary>The nine flags, lowered together in this order.</summary>
    public static readonly string[] Flags =
        { AnimationFlags.RightClimb, AnimationFlags.LeftClimb, AnimationFlags.RightRun, AnimationFlags.LeftRun, AnimationFlags.Climb, AnimationFlags.FallLeft, AnimationFlags.FallRight, AnimationFlags.LeftShake, AnimationFlags.RightShake };

    public Animator? anim;
    public ActorAction action;
    public string Shape = "";
    public ActorAction lastLeftRight;
    public int posX, posY;
    public int xOffset, yOffset;
    public int hasGold;
    public int holePosX, holePosY;
    public float xMove, yMove;

    public override int UpdateOrder => Scenes.UpdateOrder.GuardCache;

    public override void Start()
    {
        anim = Object.Animator;
        Refresh();
    }

    public override void Update() => Refresh();

    /// <summary>Caches the cell and offsets of the live position.</summary>
    public void Refresh()
    {
        var p = Object.Position;
        posX = Grid.Column(p);
        posY = Grid.Row(p);
        xOffset = Grid.XOffset(p);
        yOffset = Grid.YOffset(p);
    }


    public void SetAnim(string newShape)
    {
        ResetAnim();
        anim?.SetBool(FlagOf(newShape), true);
    }

    public void ResetAnim()
    {
        if (anim == null) return;
        foreach (var flag in Flags) anim.SetBool(flag, false);
    }

    private string FlagOf(string shape) => shape switch
    {
        "runLeft" => AnimationFlags.LeftRun,
        "runRight" => AnimationFlags.RightRun,
        "barLeft" => AnimationFlags.LeftClimb,
        "barRight" => AnimationFlags.RightClimb,
        "runUpDn" => AnimationFlags.Climb,
        "shakeLeft" => AnimationFlags.LeftShake,
        "shakeRight" => AnimationFlags.RightShake,
        _ => lastLeftRight == ActorAction.Left ? AnimationFlags.FallLeft : AnimationFlags.FallRight,
    };
}
