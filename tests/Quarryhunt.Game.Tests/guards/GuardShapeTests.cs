using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tests.Guards;

/// <summary>
/// A guard setting the shape it already shows leaves its flags alone; these cases touch the
/// flags another way in between, after which the same shape must raise its flag again and
/// lower the rest.
/// </summary>
public class GuardShapeTests
{
    private static readonly string[] Level =
    {
        "", "", "", "", "0     &", "@@@@@@@@@@@@", "", "", "", "", "", "", "", "", "", "                           $",
    };

    public enum Between { Shake, AllLowered, Retry }

    [Theory]
    [InlineData(Between.Shake, "runLeft", AnimationFlags.LeftRun)]
    [InlineData(Between.Shake, "barRight", AnimationFlags.RightClimb)]
    [InlineData(Between.AllLowered, "runUpDn", AnimationFlags.Climb)]
    [InlineData(Between.Retry, "runRight", AnimationFlags.RightRun)]
    public void TheSameShapeSetAgainAfterItsFlagsWereTouchedShowsItAlone(Between between, string shape, string flag)
    {
        using var world = GuardScene.Start(Level);
        var g = world.Guard(0);
        // The guard's start step comes in the first tick of play.
        world.Run(1);
        g.lastLeftRight = ActorAction.Left;
        g.SetAnim(shape);
        Assert.True(g.anim!.GetBool(flag));
        switch (between)
        {
            case Between.Shake:
                g.RaiseShake();
                Assert.True(g.anim.GetBool(AnimationFlags.LeftShake));
                break;
            case Between.AllLowered:
                g.ResetAnim();
                Assert.False(g.anim.GetBool(flag));
                break;
            case Between.Retry:
                // The level built again hands the same guard out afresh, every flag down.
                world.Level.Reload();
                world.RunUntil(() => world.Guard(0).anim != null, 5);
                Assert.Same(g, world.Guard(0));
                Assert.False(g.anim!.GetBool(flag));
                break;
        }

        g.SetAnim(shape);

        Assert.True(g.anim!.GetBool(flag));
        Assert.Equal(new[] { flag }, Guard.Flags.Where(f => g.anim.GetBool(f)));
    }

    /// <summary>
    /// The fall shapes name no side of their own: the flag follows the side the guard last faced,
    /// so the same shape set again after a turn shows the other side.
    /// </summary>
    [Theory]
    [InlineData("fallLeft", ActorAction.Left, AnimationFlags.FallLeft, ActorAction.Right, AnimationFlags.FallRight)]
    [InlineData("fallRight", ActorAction.Right, AnimationFlags.FallRight, ActorAction.Left, AnimationFlags.FallLeft)]
    public void AFallShapeSetAgainAfterATurnShowsTheSideNowFaced(string shape, ActorAction first, string firstFlag, ActorAction then, string thenFlag)
    {
        using var world = GuardScene.Start(Level);
        var g = world.Guard(0);
        world.Run(1);
        g.lastLeftRight = first;
        g.SetAnim(shape);
        Assert.Equal(new[] { firstFlag }, Guard.Flags.Where(f => g.anim!.GetBool(f)));

        g.lastLeftRight = then;
        g.SetAnim(shape);

        Assert.Equal(new[] { thenFlag }, Guard.Flags.Where(f => g.anim!.GetBool(f)));
    }
}
