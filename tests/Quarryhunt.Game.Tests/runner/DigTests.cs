/*
 * Covers when the runner may dig, what a dig changes at once and how it ends. Most tests draw the
 * runner in row 14 above a brick floor in row 15, press a dig button through the script or
 * directly on the level, and inspect the result after the tick. A started dig sets isDigging,
 * hides the brick's sprite and creates a hole object, while the grid cell turns empty only when
 * the dig is done. A refused dig must leave none of these traces, which AssertRefused checks.
 */
using System.Numerics;
using Quarryhunt.Game.Holes;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Scenes;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Runner;

public class DigTests
{
    /// <summary>
    /// A full row of 28 bricks, one for each column.
    /// </summary>
    private const string Bricks = "############################";

    /// <summary>
    /// Rows 0 to 13 stay open; row 15 is the bottom row, so its bricks are the ones diggable from
    /// row 14.
    /// </summary>
    private static string Level(string row14, string row15 = Bricks) =>
        Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", row14, row15);

    /// <summary>
    /// Filters out destroyed objects, so only holes still in play are counted.
    /// </summary>
    private static SceneObject[] Holes(TestWorld world) =>
        world.Engine.Objects.Where(o => !o.IsDestroyed && o.GetBehaviour<DigHole>() != null).ToArray();

    /// <summary>
    /// Both actions must read Stop even while the button is held, since the refused press is not
    /// kept as a pending action.
    /// </summary>
    private static void AssertRefused(TestWorld world)
    {
        var runner = world.Runner();
        Assert.False(world.Level.isDigging);
        Assert.Empty(Holes(world));
        Assert.DoesNotContain("dig", world.Engine.Frame.Sounds);
        Assert.Equal((ActorAction.Stop, ActorAction.Stop), (runner.RunnerAction, runner.keyAction));
    }

    /// <summary>The brick diagonally below must be plain brick and the space beside the runner open and without gold.</summary>
    [Theory]
    [InlineData("  &", Bricks, "DigLeft", true)]
    [InlineData("  &", Bricks, "DigRight", true)]
    [InlineData(" S&", Bricks, "DigLeft", true)]
    [InlineData("&", Bricks, "DigLeft", false)]
    [InlineData("                           &", Bricks, "DigRight", false)]
    [InlineData("  &", "#@##", "DigLeft", false)]
    [InlineData("  &", "#X##", "DigLeft", false)]
    [InlineData("  &", "#H##", "DigLeft", false)]
    [InlineData("  &", "# ##", "DigLeft", false)]
    [InlineData("  &", "#-##", "DigLeft", false)]
    [InlineData(" #&", Bricks, "DigLeft", false)]
    [InlineData(" @&", Bricks, "DigLeft", false)]
    [InlineData(" H&", Bricks, "DigLeft", false)]
    [InlineData(" -&", Bricks, "DigLeft", false)]
    [InlineData(" $&", Bricks, "DigLeft", false)]
    [InlineData(" 0&", Bricks, "DigLeft", false)]
    [InlineData("  &0", Bricks, "DigRight", false)]
    public void ADigNeedsBrickBelowBesideAndAnOpenSpaceBeside(string row14, string row15, string button, bool allowed)
    {
        // The press comes at tick 2 and Run(2) ends with that tick, so the checks see the dig's
        // very first tick.
        using var world = new TestWorld(Level(row14, row15), RunnerKit.Pad + $"2 {button}Down\n").Run(2);
        // Two refusals come from the grid's edges: in column 0 there is no cell to the left, in
        // column 27 none to the right.
        if (!allowed)
        {
            AssertRefused(world);
            // A held button tries again every tick, to the same end.
            world.Run(1);
            AssertRefused(world);
            return;
        }
        var left = button == "DigLeft";
        var x = world.At().X;
        var bx = left ? x - 1 : x + 1;
        var runner = world.Runner();
        Assert.True(world.Level.isDigging);
        Assert.Equal(new[] { "dig" }, world.Engine.Frame.Sounds);
        Assert.Equal(left ? ActorAction.DigLeft : ActorAction.DigRight, runner.RunnerAction);
        Assert.Equal(ActorAction.Stop, runner.keyAction);
        Assert.Equal((left ? "digLeft" : "digRight", left ? "digholeleft" : "digholeright"), (runner.RunnerShape, world.RaisedFlags()));
        Assert.Equal(1f, runner.Anim!.Speed);
        // The brick is hidden by its alpha alone; its object stays in the scene.
        Assert.Equal(0f, world.Engine.Find(Grid.CellName(bx, 15))!.Sprite!.Color.A);
        var hole = Assert.Single(Holes(world));
        Assert.Equal(left ? "DigHoleLeft" : "DigHoleRight", hole.Name);
        // The hole sits on the border between rows 14 and 15. For bx = 1 that is x = 0.48 - 6.72 =
        // -6.24 and y = 3.84 - 6.72 - 0.24 = -3.12.
        Assert.Equal(new Vector3(bx * 0.48f - 6.72f, 3.84f - 14 * 0.48f - 0.24f, -1f), hole.Position);
        Assert.Equal(1f, hole.Animator!.Speed);
        // Digging changes no cell of the grid.
        Assert.Equal(Tile.Brick, world.Cell(bx, 15).Act);
    }

    [Fact]
    public void InTheBottomRowNothingCanBeDug()
    {
        // The runner stands in row 15, and there is no row 16 that could hold a brick.
        using var world = new TestWorld(Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "####", "  &"), RunnerKit.Pad + "2 DigLeftDown\n").Run(2);
        AssertRefused(world);
        // Left is released first, so the next tick tries the right side alone.
        world.Level.DigLeftUp();
        world.Level.DigRightDown();
        world.Run(1);
        AssertRefused(world);
    }

    [Fact]
    public void ADigPutsTheRunnerOnItsCellCentreFirst()
    {
        using var world = new TestWorld(Level("   &"), RunnerKit.Pad).Run(1);
        // Eight units right of the centre of column 3; the dig must snap the runner back before it
        // places the hole under column 2.
        world.Nudge(8, 0);
        world.Level.DigLeftDown();
        world.Run(1);
        Assert.True(world.Level.isDigging);
        Assert.Equal(Grid.CellCentre(3, 14), world.Runner().Object.Position);
        Assert.Equal(new Vector3(2 * 0.48f - 6.72f, 3.84f - 14 * 0.48f - 0.24f, -1f), Assert.Single(Holes(world)).Position);
    }

    [Fact]
    public void WhileTheDigRunsTheRunnerStaysPutAndMovesAgainOnceItIsDone()
    {
        using var world = new TestWorld(Level("   &"), RunnerKit.Pad + "2 DigLeftDown\n3 DigLeftUp\n3 RightButtonDown\n").Run(2);
        Assert.True(world.Level.isDigging);
        var ticks = 0;
        // The cap ends the loop if a dig never finishes; ticks would then be 120 and fall outside
        // the range checked below.
        while (world.Level.isDigging && ticks < 120)
        {
            world.Run(1);
            ticks++;
            if (world.Level.isDigging) Assert.Equal((3, 14, 0, 0), world.At());
        }
        Assert.InRange(ticks, 10, 119);
        Assert.Equal(Tile.Empty, world.Cell(2, 15).Act);
        world.Run(1);
        // Right has been held since tick 3, so the first tick after the dig takes one step of 4
        // units.
        Assert.Equal((3, 14, 4, 0), world.At());
    }

    [Fact]
    public void DiggingFromAGuardsHeadRunsTheDigSlower()
    {
        // The guard is boxed in under the runner; the brick to dig is the box's right wall.
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "  &", " @0#", " @@@");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 DigRightDown\n").Run(2);
        Assert.True(world.Level.isDigging);
        // A dig begun while standing on brick plays at speed 1, as the tests above show; here it
        // is 0.8.
        Assert.Equal(0.8f, Assert.Single(Holes(world)).Animator!.Speed);
    }

    /// <summary>
    /// An open hole is no brick; and a refilled brick reads brick again a few ticks before its
    /// refill object goes, and until then it cannot be dug either.
    /// </summary>
    [Fact]
    public void ADugOrRefillingBrickCannotBeDug()
    {
        using var world = new TestWorld(Level("   &"), RunnerKit.Pad + "2 DigLeftDown\n3 DigLeftUp\n").Run(2);
        world.RunUntil(w => !w.Level.isDigging, 120);
        // Dug already: the hole reads empty and is no brick to dig.
        world.Level.DigLeftDown();
        world.Run(1);
        AssertRefused(world);
        world.Level.DigLeftUp();
        // Waits for the short overlap in which the cell reads brick while the refill object still
        // exists. The button is up until then, so no earlier retry can interfere.
        world.RunUntil(w => w.Engine.FindWithTag(LevelData.FillHoleTag) != null && w.Cell(2, 15).Act == Tile.Brick, 600);
        world.Level.DigLeftDown();
        world.Run(1);
        // Confirms the refusal fell inside the overlap; without this the test could pass for
        // another reason.
        Assert.NotNull(world.Engine.FindWithTag(LevelData.FillHoleTag));
        AssertRefused(world);
        // The button is still held, so the retry on each tick succeeds once the refill object is
        // gone.
        world.RunUntil(w => w.Level.isDigging, 30);
        Assert.Null(world.Engine.FindWithTag(LevelData.FillHoleTag));
    }
}
