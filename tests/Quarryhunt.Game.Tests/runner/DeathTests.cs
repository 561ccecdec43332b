/*
 * Pins down what follows the runner's death: the sound, the frozen controls and the level reload
 * 132 ticks later. A death comes from a guard walking into the runner or from calling
 * setRunnerDead between ticks. The tests then advance the world one tick at a time and note the
 * frame of each event, because a frame's event list covers only its own tick. Expected frames are
 * counted from the frame of the death.
 */
using Quarryhunt.Game.Menus;

namespace Quarryhunt.Game.Tests.Runner;

public class DeathTests
{
    /// <summary>A guard on the runner's floor, free to walk to it; nothing else to chase.</summary>
    private static readonly string GuardOnTheFloor = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &     0", "############################");

    /// <summary>Up with no ladder: releases the start hold and leaves the runner standing.</summary>
    private const string Release = RunnerKit.Pad + "2 UpButtonDown\n3 UpButtonUp\n";

    private static long RunToDeath(TestWorld world, int limit = 300)
    {
        world.RunUntil(w => w.Engine.Frame.Events.Contains("dead"), limit);
        return world.Session.Frame;
    }

    [Fact]
    public void AGuardWalkingIntoTheRunnerKillsIt()
    {
        // Stops before the scripted Up press of tick 2, so the start hold is lifted inside
        // RunToDeath and the guard begins its walk there.
        using var world = new TestWorld(GuardOnTheFloor, Release).Run(1);
        RunToDeath(world);
        var guard = world.Level.guardobjects[0].Position;
        var runner = world.Runner().Object.Position;
        Assert.True(Math.Abs(guard.X - runner.X) < 0.48f, "the guard was not beside the runner");
        Assert.Equal(new[] { "dead" }, world.Engine.Frame.Sounds);
        Assert.True(world.Level.isStopControl);
        Assert.Equal("dead", world.RaisedFlags());
        Assert.Equal(1f, world.Runner().Anim!.Speed);
        // Nothing moves while dead.
        var at = world.At();
        // Sixty ticks stay well inside the 132-tick wait, so a reload cannot put the runner back
        // and blur the comparison.
        world.Run(60);
        Assert.Equal(at, world.At());
    }

    [Fact]
    public void TheLevelStartsAgain132TicksAfterDeath()
    {
        using var world = new TestWorld(GuardOnTheFloor, Release).Run(1);
        var died = RunToDeath(world);
        var deadCount = Settings.control!.deadCount;
        var events = new List<(long, string)>();
        // Covers the reload at +132, the scene load at +133 and one tick more, which would expose
        // a repeated event.
        for (var i = 0; i < 134; i++)
        {
            world.Run(1);
            events.AddRange(world.Engine.Frame.Events.Select(e => (world.Session.Frame, e)));
        }
        Assert.Equal(new[] { (died + 132, "reload"), (died + 133, "scene:Game") }, events);
        Assert.Equal(deadCount + 1, Settings.control!.deadCount);
        // The loaded scene starts afresh: the runner is back at its drawn cell, column 2 of row
        // 14, and the level is paused again.
        Assert.Equal((2, 14, 0, 0), world.At());
        Assert.True(world.Level.isPause);
        Assert.Equal("", world.RaisedFlags());
    }

    [Fact]
    public void EveryCallRepeatsTheDeathAndStartsAnotherWait()
    {
        using var world = new TestWorld(GuardOnTheFloor, RunnerKit.Pad).Run(5);
        var runner = world.Runner();
        runner.setRunnerDead();
        runner.setRunnerDead();
        Assert.Equal(2, world.Engine.Frame.Sounds.Count(s => s == "dead"));
        var reloads = new List<long>();
        for (var i = 0; i < 134; i++)
        {
            world.Run(1);
            reloads.AddRange(world.Engine.Frame.Events.Where(e => e == "reload").Select(_ => world.Session.Frame));
        }
        // Both waits end in the same tick and both ask for the reload; one scene load follows.
        Assert.Equal(new long[] { 5 + 132, 5 + 132 }, reloads);
    }

    [Fact]
    public void DyingAfterCompletionRestartsTheLevelBecauseItsWaitIsShorter()
    {
        var levels = new[] { Levels.Draw("&$", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@"), GuardOnTheFloor };
        using var world = new TestWorld(levels, script: RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        // Taking the only gold, one cell to the right in the top row, completes the level;
        // isStopControl turns true here without a death.
        world.RunUntil(w => w.Level.isStopControl, 20);
        var done = world.Session.Frame;
        world.Runner().setRunnerDead();
        var events = new List<(long, string)>();
        // Outlasts the 132-tick death wait, so a "nextLevel" raised before or shortly after the
        // reload would also be caught.
        for (var i = 0; i < 160; i++)
        {
            world.Run(1);
            events.AddRange(world.Engine.Frame.Events.Where(e => e is "reload" or "nextLevel").Select(e => (world.Session.Frame, e)));
        }
        Assert.Equal(new[] { (done + 132, "reload") }, events);
        Assert.Equal(1, Settings.control!.Level);
    }

    [Fact]
    public void AfterAResumeDuringTheWaitTheRunnerMovesAgainUntilTheReload()
    {
        using var world = new TestWorld(GuardOnTheFloor, RunnerKit.Pad).Run(5);
        world.Runner().setRunnerDead();
        world.Run(20);
        // Twenty ticks of the wait have passed; the pause must hold the rest back while the resume
        // hands control to the runner again.
        world.Level.PauseGame();
        world.Run(40);
        world.Level.ResumeGame();
        world.Run(5);
        var at = world.At();
        world.Level.LeftButtonDown();
        world.Run(1);
        // One step is 4 offset units, or 0.04 in world units.
        Assert.Equal(at.Xo - 4, world.At().Xo);
        var reloads = new List<long>();
        // The loop starts at frame 5 + 20 + 40 + 5 + 1 = 71 and the reload is due at 177, so 150
        // ticks are enough.
        for (var i = 0; i < 150; i++)
        {
            world.Run(1);
            if (world.Engine.Frame.Events.Contains("reload")) reloads.Add(world.Session.Frame);
        }
        // The wait ran for 132 ticks of game time; the clock stood still for the 40 paused ones.
        Assert.Equal(new long[] { 5 + 132 + 40 }, reloads);
    }

    [Fact]
    public void ASecondRunnerRemovesItselfAndTheFirstStaysInCharge()
    {
        using var world = new TestWorld(GuardOnTheFloor, RunnerKit.Pad).Run(2);
        var first = world.Runner();
        var second = world.Engine.Create(world.Level.Player!, Quarryhunt.Game.Runners.Grid.CellCentre(10, 10));
        // No tick runs after Create, so the second runner must destroy itself during its own
        // creation.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Quarryhunt.Game.Runners.Runner.control);
    }
}
