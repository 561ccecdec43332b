using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Guards;

public class TrappedGuardTests
{
    private const string SolidFloor = "@@@@@@@@@@@@@@@@@@@@@@@@@@@@";

    /// <summary>
    /// The runner digs the brick beside it as play starts; a guard coming along the floor picks
    /// up gold on the way and falls into the hole. The far-corner gold keeps the level unfinished.
    /// </summary>
    private static TestWorld HoleInTheWay(bool fromLeft, char aboveHole = ' ')
    {
        var rows = fromLeft
            ? new[] { "", "", "", "", "0 $ " + aboveHole + "&", "@@@@#@@@@@@", SolidFloor }
            : new[] { "", "", "", "", "     &" + aboveHole + " $ 0", "@@@@@@#@@@@@", SolidFloor };
        var world = GuardScene.Start(rows.Concat(new[] { "", "", "", "", "", "", "", "", "                           $" }).ToArray());
        Assert.True(world.Dig(left: fromLeft));
        return world;
    }

    /// <summary>Runs until the guard lies at the bottom of a hole; the frame it got there.</summary>
    private static long UntilTrapped(TestWorld world, Guard g) => world.RunUntil(() => g.action == ActorAction.InHole, 200);

    [Theory]
    [InlineData(' ', true)]
    [InlineData('S', false)]
    public void AGuardFallingIntoAHoleHandsItsGoldBackAboveOrLosesIt(char aboveHole, bool handedBack)
    {
        using var world = HoleInTheWay(fromLeft: true, aboveHole);
        var g = world.Guard(0);
        world.RunUntil(() => g.hasGold != 0, 60);
        var goldLeft = world.Level.goldCount;
        UntilTrapped(world, g);
        Assert.Equal(new[] { "trap" }, world.Engine.Frame.Sounds.Where(s => s == "trap"));
        Assert.Equal((4, 5, 0, 0), (g.GetPosX(), g.GetPosY(), g.GetXOffset(), g.GetYOffset()));
        Assert.Equal((4, 5), (g.holePosX, g.holePosY));
        Assert.Equal(0, g.hasGold);
        if (handedBack)
        {
            Assert.Equal(Tile.Gold, world.Cell(4, 4).Base);
            Assert.Contains(world.Engine.Objects, o => o.Name == "4_4" && !o.IsDestroyed && o.GetBehaviour<Quarryhunt.Game.Runners.GoldPiece>() != null);
            Assert.Equal(goldLeft, world.Level.goldCount);
        }
        else
        {
            Assert.Equal(Tile.HiddenLadder, world.Cell(4, 4).Base);
            Assert.Equal(goldLeft - 1, world.Level.goldCount);
        }
        // It lies still, and the trap sounds only once.
        var at = g.Object.Position;
        Assert.Equal(0, world.CountSound("trap", 120));
        Assert.Equal(at, g.Object.Position);
        Assert.Equal(ActorAction.InHole, g.action);
    }

    [Fact]
    public void AGuardWithoutGoldFallsInAndNothingIsHandedBack()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "0    &", "@@@@#@@@@@@", SolidFloor, "", "", "", "", "", "", "", "", "                           $" });
        Assert.True(world.Dig(left: true));
        var g = world.Guard(0);
        UntilTrapped(world, g);
        Assert.Equal((0, Tile.Empty, 1), (g.hasGold, world.Cell(4, 4).Base, world.Level.goldCount));
    }

    [Theory]
    [InlineData(true, 2.5f, "rightshake")]
    [InlineData(false, 2.5f, "leftshake")]
    [InlineData(true, 1.0f, "rightshake")]
    public void ATrappedGuardShakesAfterClimbOutTimeAndClimbsOutASecondLater(bool fromLeft, float climbOutTime, string shake)
    {
        using var world = HoleInTheWay(fromLeft);
        world.Controller().climbOutTime = climbOutTime;
        var g = world.Guard(0);
        var trapped = UntilTrapped(world, g);
        var shakeAt = trapped + (long)Math.Round(climbOutTime * 60);
        world.Run(shakeAt - 1 - world.Session.Frame);
        Assert.False(g.anim!.GetBool(shake));
        world.Run(1);
        Assert.True(g.anim!.GetBool(shake));
        Assert.Equal(ActorAction.InHole, g.action);
        world.Run(59);
        Assert.Equal(ActorAction.InHole, g.action);
        world.Run(1);
        Assert.Equal(ActorAction.ClimbOut, g.action);
        // Up out of the hole on ordinary turns, still climbing out while in the hole's column.
        var hole = (g.holePosX, g.holePosY);
        world.RunUntil(() => g.GetPosY() == hole.holePosY - 1, 40);
        Assert.Equal((hole.holePosX, ActorAction.ClimbOut, "runUpDn"), (g.GetPosX(), g.action, g.Shape));
    }

    [Fact]
    public void AGuardClimbingOutUnderAnotherGuardWaitsInTheHoleAndKeepsTrying()
    {
        // Guard 0 stands walled in on the brick's cell above; guard 1 is put in that brick's open
        // hole, its climb-out just begun.
        using var world = GuardScene.Start(new[] { "", "", "", "", "   @0@", "   @#@", SolidFloor, "", "", "", "", "", "", "", "", "0                          &" });
        world.Cell(4, 5).Act = Tile.Empty;
        world.Teleport(1, 4, 5);
        var below = world.Guard(1);
        below.action = ActorAction.ClimbOut;
        (below.holePosX, below.holePosY) = (4, 5);
        world.Run(30);
        Assert.Equal((4, 5, 0, 0), (below.GetPosX(), below.GetPosY(), below.GetXOffset(), below.GetYOffset()));
        Assert.Equal((ActorAction.ClimbOut, ActorAction.Stop), (below.action, world.Guard(0).action));
        // Once the way up is clear it climbs on.
        world.Teleport(0, 10, 15);
        world.RunUntil(() => below.GetYOffset() != 0, 10);
        Assert.Equal((4, 5, -4, ActorAction.ClimbOut), (below.GetPosX(), below.GetPosY(), below.GetYOffset(), below.action));
    }

    /// <summary>
    /// A guard falling down a column whose cell has solid brick on both sides is caught there as
    /// in a hole, and nothing ever frees it.
    /// </summary>
    [Theory]
    [InlineData(5, "     0", "    @ @", true)]
    [InlineData(0, "0", " #", false)]
    [InlineData(5, "     0", "    @ #", false)]
    public void APitBetweenSolidBricksTrapsAGuardForGood(int column, string guardRow, string pitRow, bool pit)
    {
        var runnerRow = column == 27 ? "&" : "                           &";
        using var world = GuardScene.Start(new[] { "", "", guardRow, "", "", pitRow, "", "", "", SolidFloor, "", "", "", "", "", runnerRow });
        var g = world.Guard(0);
        if (!pit)
        {
            world.RunUntil(() => g.GetPosY() == 8 && g.GetYOffset() == 0, 150);
            Assert.Equal(column, g.GetPosX());
            Assert.NotEqual(ActorAction.InHole, g.action);
            return;
        }
        UntilTrapped(world, g);
        Assert.Contains("trap", world.Engine.Frame.Sounds);
        Assert.Equal((column, 5, 0, 0), (g.GetPosX(), g.GetPosY(), g.GetXOffset(), g.GetYOffset()));
        world.Run(300);
        Assert.Equal((ActorAction.InHole, column, 5, 0), (g.action, g.GetPosX(), g.GetPosY(), g.GetYOffset()));
    }

    /// <summary>
    /// Down the first or last column beside a solid brick there is no wall on the grid's side:
    /// the guard falls on past the brick to the floor, and no trap sounds.
    /// </summary>
    [Theory]
    [InlineData(0, "0", " @")]
    [InlineData(27, "                           0", "                          @")]
    public void AGuardFallingDownTheGridsEdgePastASolidBrickIsNotCaught(int column, string guardRow, string brickRow)
    {
        var runnerRow = column == 27 ? "&" : "                           &";
        using var world = GuardScene.Start(new[] { "", "", guardRow, "", "", brickRow, "", "", "", SolidFloor, "", "", "", "", "", runnerRow });
        var g = world.Guard(0);
        var traps = 0;
        var landed = false;
        for (var i = 0; i < 150 && !landed; i++)
        {
            world.Run(1);
            traps += world.Engine.Frame.Sounds.Count(s => s == "trap");
            landed = g.GetPosY() == 8 && g.GetYOffset() == 0;
        }
        Assert.True(landed, $"still at ({g.GetPosX()}, {g.GetPosY()}, {g.GetYOffset()}) as {g.action}");
        Assert.Equal((column, 0, 0), (g.GetPosX(), g.GetXOffset(), traps));
        Assert.NotEqual(ActorAction.InHole, g.action);
    }

    /// <summary>
    /// What a trapped guard is drawn as, tick by tick: its fall into the hole, from the tick the
    /// shake flag rises the shake for the whole second, then the climb up out of the hole.
    /// </summary>
    [Theory]
    [InlineData(true, "fallright", "rightshake")]
    [InlineData(false, "fallleft", "leftshake")]
    public void ATrappedGuardIsDrawnShakingForTheWholeShakeTime(bool fromLeft, string fall, string shake)
    {
        using var world = HoleInTheWay(fromLeft);
        var climbOutTime = world.Controller().climbOutTime;
        var g = world.Guard(0);
        var trapped = UntilTrapped(world, g);
        Assert.Equal(fall, g.anim!.State.Name);
        var shakeAt = trapped + (long)Math.Round(climbOutTime * 60);
        world.Run(shakeAt - 1 - world.Session.Frame);
        Assert.Equal(fall, g.anim.State.Name);
        var shakeTicks = (int)Math.Round(GuardDirector.ShakeTime * 60);
        for (var i = 0; i < shakeTicks; i++)
        {
            world.Run(1);
            Assert.Equal((ActorAction.InHole, shake), (g.action, g.anim.State.Name));
        }
        world.Run(1);
        Assert.Equal(ActorAction.ClimbOut, g.action);
        world.RunUntil(() => g.GetYOffset() != 0, 10);
        Assert.Equal("climb", g.anim.State.Name);
        Assert.Equal(new[] { "climb" }, g.RaisedFlags());
    }

    /// <summary>
    /// A guard that the refilled brick buries before its time to shake has come is reborn at the
    /// top and goes on as any guard; the wait it began in the hole must not draw it shaking there.
    /// </summary>
    [Fact]
    public void AGuardBuriedBeforeItShakesIsNotDrawnShakingAfterItsRebirth()
    {
        using var world = HoleInTheWay(fromLeft: true);
        world.Controller().climbOutTime = (float)Runners.Runner.RefillDelay + 1f;
        var g = world.Guard(0);
        var trapped = UntilTrapped(world, g);
        world.RunUntil(() => g.action == ActorAction.Reborn, (int)(Runners.Runner.RefillDelay * 60));
        var shakeAt = trapped + (long)Math.Round(world.Controller().climbOutTime * 60);
        Assert.True(shakeAt > world.Session.Frame);
        string[] shakes = { "leftshake", "rightshake" };
        while (world.Session.Frame < shakeAt + 2)
        {
            world.Run(1);
            Assert.NotEqual(ActorAction.InHole, g.action);
            Assert.DoesNotContain(g.anim!.State.Name, shakes);
        }
    }
}
