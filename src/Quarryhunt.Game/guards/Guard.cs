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
public sealed partial class Guard : Actor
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

    // The flags' indices in this guard's machine, in the order of Flags: a turn raises and lowers
    // them every tick, by index rather than by name.
    private int[] flagIndices = NoFlags;
    private static readonly int[] NoFlags = Array.ConvertAll(Flags, _ => -1);

    public override void Start()
    {
        anim = Object.Animator;
        flagIndices = anim?.Controller.FlagIndices(Flags) ?? NoFlags;
        Refresh();
    }

    public override void Update() => Refresh();

    /// <summary>Caches the cell and offsets of the live position.</summary>
    public void Refresh()
    {
        posX = GetPosX();
        posY = GetPosY();
        xOffset = GetXOffset();
        yOffset = GetYOffset();
    }


    public void SetAnim(string newShape)
    {
        ResetAnim();
        anim?.SetBool(flagIndices[FlagOf(newShape)], true);
    }

    public void ResetAnim()
    {
        if (anim == null) return;
        foreach (var flag in flagIndices) anim.SetBool(flag, false);
    }

    /// <summary>Where a shape's flag stands in <see cref="Flags"/>.</summary>
    private int FlagOf(string shape) => shape switch
    {
        "runLeft" => 3,
        "runRight" => 2,
        "barLeft" => 1,
        "barRight" => 0,
        "runUpDn" => 4,
        "shakeLeft" => 7,
        "shakeRight" => 8,
        _ => lastLeftRight == ActorAction.Left ? 5 : 6,
    };
}
