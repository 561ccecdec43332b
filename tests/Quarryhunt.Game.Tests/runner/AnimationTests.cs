using Quarryhunt.Game.Runners;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Runner;

public class AnimationTests
{
    /// <summary>A ladder at column 3 with the runner beside its foot, open floor both ways.</summary>
    private static readonly string Yard = Levels.Draw("", "", "", "", "", "", "", "", "", "", "   H", "   H", "   H", "   H", "  &H", "############################");

    /// <summary>Each shape raises its one flag; the walk runs the animation, a stop freezes it in its pose.</summary>
    [Theory]
    [InlineData("RightButtonDown", "runRight", "rightrun")]
    [InlineData("LeftButtonDown", "runLeft", "leftrun")]
    public void EachShapeRaisesItsOneFlag(string press, string shape, string flag)
    {
        using var world = new TestWorld(Yard, RunnerKit.Pad + $"2 {press}\n").Run(3);
        var runner = world.Runner();
        Assert.Equal((shape, flag, 1f), (runner.RunnerShape, world.RaisedFlags(), runner.Anim!.Speed));
        world.Level.LeftButtonUp();
        world.Level.RightButtonUp();
        world.Run(2);
        Assert.Equal((shape, flag, 0f), (runner.RunnerShape, world.RaisedFlags(), runner.Anim.Speed));
        Assert.Equal(ActorAction.Stop, runner.RunnerAction);
    }

    [Fact]
    public void ClimbingShowsTheClimbAndAChangeOfShapeLowersTheLastFlag()
    {
        using var world = new TestWorld(Yard, RunnerKit.Pad + "2 RightButtonDown\n").RunUntilAt((3, 14, 0, 0), 20);
        Assert.Equal("rightrun", world.RaisedFlags());
        world.Level.RightButtonUp();
        world.Level.UpButtonDown();
        world.Run(1);
        Assert.Equal(("runUpDn", "climb", 1f), (world.Runner().RunnerShape, world.RaisedFlags(), world.Runner().Anim!.Speed));
        world.Level.UpButtonUp();
        world.Run(1);
        Assert.Equal(("climb", 0f), (world.RaisedFlags(), world.Runner().Anim!.Speed));
    }

    [Fact]
    public void TheFirstFallFacesRightAndRaisesItsFlag()
    {
        using var world = new TestWorld(Levels.Draw("  &"), RunnerKit.Pad + "2 UpButtonDown\n").Run(1);
        Assert.Equal("fall", world.Runner().RunnerShape);
        world.Run(1);
        Assert.Equal(("fallRight", "fallright", ActorAction.None), (world.Runner().RunnerShape, world.RaisedFlags(), world.Runner().lastLeftRight));
    }

    /// <summary>
    /// The runner's logic allocates nothing per tick while it walks, climbs, falls and stands:
    /// the route is run once to warm up, then again counting what each tick allocates.
    /// </summary>
    [Fact]
    public void MovingAllocatesNothingPerTick()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "H", "H", "H", "H", "H", "H  &     #", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad);
        world.Session.Trace = null;
        world.Engine.Log.Enabled = false;
        var l = world.Run(2).Level;
        var allocated = 0L;
        void Hold(Action press, Action release, int ticks)
        {
            press();
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Run(ticks);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            release();
        }
        // Along the floor into the wall, back to the ladder, up it, off its top into a fall, then standing.
        void Route()
        {
            Hold(l.RightButtonDown, l.RightButtonUp, 110);
            Assert.Equal((8, 14, 0, 0), world.At());
            Hold(l.LeftButtonDown, l.LeftButtonUp, 110);
            Assert.Equal((0, 14, 0, 0), world.At());
            Hold(l.UpButtonDown, l.UpButtonUp, 80);
            Assert.Equal((0, 8, 0, 0), world.At());
            Hold(l.RightButtonDown, l.RightButtonUp, 84);
            Hold(() => { }, () => { }, 30);
            Assert.Equal((14, 0), (world.At().Y, world.At().Yo));
        }
        Route();
        // A route that allocates nothing proves the ticks do not; up to three tries, since the
        // runtime now and then charges this thread for work of its own (a method compiled anew).
        // An allocation in the ticks themselves shows in every route.
        var fewest = long.MaxValue;
        for (var attempt = 0; attempt < 3 && fewest > 0; attempt++)
        {
            allocated = 0;
            Route();
            fewest = Math.Min(fewest, allocated);
        }
        Assert.Equal(0, fewest);
    }
}
