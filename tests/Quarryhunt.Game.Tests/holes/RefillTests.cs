using Quarryhunt.Game.Holes;
using Quarryhunt.Game.Level;
using RunnerLogic = Quarryhunt.Game.Runners.Runner;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tests.Guards;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Tests.Holes;

public class RefillTests
{
    private const string SolidFloor = "@@@@@@@@@@@@@@@@@@@@@@@@@@@@";
    private const string FillCompleted = "Fill Completed !!";

    /// <summary>The runner beside the brick (4, 5) it digs, walled in so it cannot wander off.</summary>
    private static readonly string[] Pit = { "", "", "", "", "   @ &@", "@@@@#@@@@@@", SolidFloor, "", "", "", "", "", "", "", "", "                           $" };

    /// <summary>Frame ticks of game time in a number of seconds.</summary>
    private static long Ticks(double seconds) => (long)Math.Ceiling(seconds * 60 - 1e-6);

    /// <summary>Ticks from a refill's creation until its completion buries: t passes L after L² seconds, and burial follows a tick later.</summary>
    private static long FillTicks => (long)Math.Floor(Animations.FillClipLength * Animations.FillClipLength * 60) + 1 + 1;

    private static SceneObject? Refill(TestWorld world) => world.Engine.FindWithTag(LevelData.FillHoleTag);

    private static bool BrickVisible(TestWorld world) => world.Engine.Find("4_5")!.Sprite!.Color.A == 1f;

    /// <summary>Digs (4, 5) and runs until the dig is complete; the frame it completed in.</summary>
    private static long DigAndComplete(TestWorld world)
    {
        Assert.True(world.Dig(left: true));
        return world.RunUntil(() => world.Cell(4, 5).Act == Tile.Empty, 60);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void AnEmptyHoleRefillsSevenSecondsAfterTheDigAndTheBrickComesBack(int pauseTicks)
    {
        using var world = GuardScene.Start(Pit);
        var dug = DigAndComplete(world);
        if (pauseTicks > 0)
        {
            world.Run(100);
            world.Level.PauseGame();
            world.Run(pauseTicks);
            world.Level.ResumeGame();
        }
        var created = world.RunUntil(() => Refill(world) != null, 600);
        Assert.Equal(Ticks(RunnerLogic.RefillDelay) + pauseTicks, created - dug);
        var refill = Refill(world)!;
        Assert.Equal((4, 5), (refill.GetBehaviour<HoleRefill>()!.GetPosX(), refill.GetBehaviour<HoleRefill>()!.GetPosY()));
        Assert.Equal(Tile.Empty, world.Cell(4, 5).Act);

        var completed = world.RunUntil(() => world.Engine.Frame.Log.Contains(FillCompleted), 60);
        Assert.Equal(FillTicks, completed - created);
        Assert.Equal((Tile.Brick, Tile.Brick), (world.Cell(4, 5).Base, world.Cell(4, 5).Act));
        Assert.False(BrickVisible(world));

        // One completion a tick until the second of two checks 0.02 s apart finds the cell still brick.
        var removal = completed + 2 * Ticks(HoleRefill.CheckInterval);
        while (world.Session.Frame < removal)
        {
            Assert.False(refill.IsDestroyed);
            world.Run(1);
            Assert.Equal(1, world.Engine.Frame.Log.Count(l => l == FillCompleted));
        }
        Assert.True(refill.IsDestroyed);
        Assert.True(BrickVisible(world));
        world.Run(1);
        Assert.DoesNotContain(FillCompleted, world.Engine.Frame.Log);
        Assert.Null(Refill(world));
    }

    [Fact]
    public void DetectFillHoleSeesARefillOnlyWhileItsObjectExists()
    {
        using var world = GuardScene.Start(Pit);
        var runner = world.Runner();
        DigAndComplete(world);
        var seen = new List<(bool Exists, bool Detected)>();
        for (var i = 0; i < 460; i++)
        {
            world.Run(1);
            seen.Add((Refill(world) != null, runner.IsRefilling(4, 5)));
        }
        Assert.All(seen, s => Assert.Equal(s.Exists, s.Detected));
        Assert.Contains(seen, s => s.Exists);
        Assert.False(seen[^1].Exists);
        // Only that brick: the cell beside it is not being refilled.
        Assert.False(runner.IsRefilling(5, 5));
    }

    [Fact]
    public void ABrickIsNotDugAgainUntilItsRefillHasGone()
    {
        using var world = GuardScene.Start(Pit);
        DigAndComplete(world);
        var completed = world.RunUntil(() => world.Engine.Frame.Log.Contains(FillCompleted), 600);
        // From the completion on the brick reads whole again, but while its refill is there the
        // held dig button is refused tick after tick.
        world.Level.DigLeftDown();
        var removal = completed + 2 * Ticks(HoleRefill.CheckInterval);
        while (world.Session.Frame < removal)
        {
            Assert.Equal(Tile.Brick, world.Cell(4, 5).Act);
            world.Run(1);
            Assert.False(world.Level.isDigging);
        }
        Assert.Null(Refill(world));
        world.Run(1);
        Assert.True(world.Level.isDigging);
        Assert.NotNull(world.Engine.Find("DigHoleLeft"));
    }

    [Fact]
    public void TheRunnerCaughtInARefillingHoleDiesOnce()
    {
        // The runner digs, steps into its own hole and waits there, walled in.
        using var world = GuardScene.Start(Pit);
        DigAndComplete(world);
        world.Level.LeftButtonDown();
        world.RunUntil(() => world.Runner().GetPosY() == 5 && world.Runner().GetYOffset() == 0, 60);
        world.Level.LeftButtonUp();
        Assert.Equal(4, world.Runner().GetPosX());
        var completed = world.RunUntil(() => world.Engine.Frame.Log.Contains(FillCompleted), 600);
        Assert.Equal(new[] { "dead" }, world.Engine.Frame.Events.Where(e => e == "dead"));
        var deaths = 0;
        var reloads = 0;
        for (var tick = completed + 1; tick < completed + Ticks(RunnerLogic.DeathDelay); tick++)
        {
            world.Run(1);
            deaths += world.Engine.Frame.Sounds.Count(s => s == "dead");
            reloads += world.Engine.Frame.Events.Count(e => e == "reload");
        }
        Assert.Equal(0, deaths);
        world.Run(1);
        Assert.Equal(1, reloads + world.Engine.Frame.Events.Count(e => e == "reload"));
    }
}
