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
        raisedFlag = -1;
        Refresh();
    }

    public override void Update() => Refresh();

    /// <summary>Caches the cell and offsets of the live position.</summary>
    public void Refresh() => ReadCell(out posX, out posY, out xOffset, out yOffset);


    // Which of Flags the last shape raised while every other one of them stayed down, or -1 when
    // that is not known (none raised yet, all lowered, or a flag raised another way). A guard
    // keeps its shape for many turns in a row, and setting the same shape again leaves the flags
    // as they were, so it is then skipped.
    private int raisedFlag = -1;

    // The shape and facing raisedFlag was worked out from: the same shape (the same constant
    // string) with the same facing names the same flag, without matching the name again.
    private string? raisedShape;
    private ActorAction raisedFacing;

    public void SetAnim(string newShape)
    {
        if (raisedFlag >= 0 && ReferenceEquals(newShape, raisedShape) && lastLeftRight == raisedFacing) return;
        var flag = FlagOf(newShape);
        raisedShape = newShape;
        raisedFacing = lastLeftRight;
        if (flag == raisedFlag) return;
        ResetAnim();
        anim?.SetBool(flagIndices[flag], true);
        raisedFlag = flag;
    }

    public void ResetAnim()
    {
        raisedFlag = -1;
        if (anim == null) return;
        foreach (var flag in flagIndices) anim.SetBool(flag, false);
    }

    /// <summary>Raises the shake of the side the guard faced, beside whatever flag is up.</summary>
    public void RaiseShake()
    {
        raisedFlag = -1;
        anim?.SetBool(flagIndices[lastLeftRight == ActorAction.Left ? LeftShakeFlag : RightShakeFlag], true);
    }

    private const int LeftShakeFlag = 7, RightShakeFlag = 8;

    /// <summary>Where a shape's flag stands in <see cref="Flags"/>.</summary>
    private int FlagOf(string shape) => shape switch
    {
        "runLeft" => 3,
        "runRight" => 2,
        "barLeft" => 1,
        "barRight" => 0,
        "runUpDn" => 4,
        "shakeLeft" => LeftShakeFlag,
        "shakeRight" => RightShakeFlag,
        _ => lastLeftRight == ActorAction.Left ? 5 : 6,
    };
}
