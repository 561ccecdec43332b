/*
 * Checks what ends a level and what follows: the completion sound and panel, the stop of play, the
 * saved progress and the loading of the next level. A level is complete when its gold is gone and
 * the runner is at the centre of the top row, reached by climbing or by taking the last gold
 * there. RunToCompletion finds that tick from the sound "pass", and the timing tests count from
 * the tick it returns. The chosen level and the progress in memory are read from the static
 * Settings.control, not from the world.
 */
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;

namespace Quarryhunt.Game.Tests.Runner;

public class CompletionTests
{
    /// <summary>Gold beside the runner in row 1, then a hidden ladder up into the top row.</summary>
    private static readonly string ClimbOut = Levels.Draw("    S", "  &$S", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    /// <summary>The runner takes the gold in the top row and so is complete at once.</summary>
    private static readonly string TopRow = Levels.Draw("&$", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    /// <summary>
    /// Starts the runner in row 14, far from the top row, so the level cannot complete by itself
    /// once it is loaded.
    /// </summary>
    private static readonly string Second = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &$", "############################");

    /// <summary>Runs until the tick in which the level-completed sound plays; returns that tick.</summary>
    private static long RunToCompletion(TestWorld world, int limit = 200)
    {
        // Sounds are those of the current tick, so the run stops in the very tick of completion
        // and the frame number is exact.
        world.RunUntil(w => w.Engine.Frame.Sounds.Contains("pass"), limit);
        return world.Session.Frame;
    }

    [Fact]
    public void ClimbingIntoTheTopRowCompletesTheLevelWhenTheRowCentreIsReached()
    {
        using var world = new TestWorld(new[] { ClimbOut, Second }, script: RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        world.RunUntil(w => w.Level.goldComplete, 20);
        // Taking the only gold turns the hidden ladder into a real one, in both the base and the
        // acting tile of the cell.
        Assert.Equal((Tile.Ladder, Tile.Ladder), (world.Cell(4, 0).Base, world.Cell(4, 0).Act));
        // The runner must be on the ladder's column before up is pressed, as up without a ladder
        // is a stop.
        world.RunUntilAt((4, 1, 0, 0), 30);
        world.Level.RightButtonUp();
        world.Level.UpButtonDown();
        var trail = new List<(int X, int Y, int Xo, int Yo)>();
        while (!world.Level.isStopControl && trail.Count < 20) trail.Add(world.Step());
        Assert.Equal((4, 0, 0, 0), trail[^1]);
        // Entering row 0 below its centre is not enough; the level completes only at offset 0.
        Assert.All(trail.SkipLast(1), s => Assert.False(s.Y == 0 && s.Yo == 0));
        Assert.Equal(new[] { "pass" }, world.Engine.Frame.Sounds);
        Assert.True(world.Level.LevelCompleted!.Active);
        // Play is stopped: the runner stays put though up is still held.
        world.Run(30);
        Assert.Equal((4, 0, 0, 0), world.At());
    }

    [Fact]
    public void TakingTheLastGoldInTheTopRowCompletesTheLevelInTheSameTick()
    {
        using var world = new TestWorld(new[] { TopRow, Second }, script: RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        world.RunUntil(w => w.Level.goldCount == 0, 12);
        // The order matters: the gold is taken, that makes the gold complete, and only then can
        // the level be completed.
        Assert.Equal(new[] { "getGold", "goldFinish", "pass" }, world.Engine.Frame.Sounds);
        Assert.True(world.Level.isStopControl);
        Assert.Contains("levelComplete", world.Engine.Frame.Events);
    }

    [Fact]
    public void TheRunnerHidesTheLevelCompletedPanelBeforeItsFirstTick()
    {
        // The runner is built in the first tick and starts in the second.
        using var world = new TestWorld(new[] { TopRow, Second }, script: RunnerKit.Pad).Run(1);
        world.Level.LevelCompleted!.Active = true;
        world.Run(1);
        Assert.False(world.Level.LevelCompleted.Active);
    }

    [Fact]
    public void TheNextLevelIsLoaded150TicksAfterCompletion()
    {
        using var world = new TestWorld(new[] { TopRow, Second }, script: RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        var done = RunToCompletion(world);
        var events = new List<(long, string)>();
        // 152 ticks cover the load at 150, the new scene at 151 and one more tick, so a second
        // load right after would show up too.
        for (var i = 0; i < 152; i++)
        {
            world.Run(1);
            events.AddRange(world.Engine.Frame.Events.Select(e => (world.Session.Frame, e)));
        }
        Assert.Equal(new[] { (done + 150, "nextLevel"), (done + 151, "scene:Game") }, events);
        Assert.Equal(2, Settings.control!.Level);
        // The finished level had no gold left, so a count of 1 comes from the newly loaded one.
        Assert.Equal(1, world.Level.goldCount);
        Assert.False(world.Level.isStopControl);
        Assert.False(world.Level.LevelCompleted!.Active);
    }

    /// <summary>
    /// Progress is saved only when the level was never completed or more guards were buried this
    /// time than in its best completion so far.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(-1, 2, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 4, 4)]
    public void CompletionSavesOnlyABetterCount(int before, int buried, int after)
    {
        var dir = Path.Combine(Path.GetTempPath(), "quarryhunt-runner-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var file = ProgressFile.PathIn(dir);
            var progress = ProgressFile.Fresh();
            // The array counts from 0, so level 12 is at index 11, and -1 stands for never
            // completed. The 7 beside it must survive, which catches a write to the wrong level.
            progress[11] = before;
            progress[12] = 7;
            ProgressFile.Write(file, progress);
            // An old write time tells a file left alone from one rewritten with the same values,
            // which the contents could not show.
            var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            File.SetLastWriteTimeUtc(file, stamp);

            // Thirteen copies, so that level 12 still has a level after it.
            var levels = Enumerable.Repeat(TopRow, 13).ToArray();
            using var world = new TestWorld(levels, level: 12, script: RunnerKit.Pad, dataDirectory: dir).Run(1);
            // Sets the count directly instead of burying guards; it must be in place before the
            // gold is taken, since completion reads it.
            world.Level.gotGuardCount = buried;
            world.Level.RightButtonDown();
            RunToCompletion(world);

            var read = ProgressFile.Read(file);
            Assert.True(read.IsOk, read.Error);
            Assert.Equal(after, read.Values![11]);
            Assert.Equal(7, read.Values[12]);
            Assert.Equal(after, Settings.control!.levelGotGuard[11]);
            // With a best of 3, burying 2 or 3 must not touch the file, while 4 must. A first
            // completion writes even a count of 0, because 0 is more than -1.
            Assert.Equal(after != before, File.GetLastWriteTimeUtc(file) != stamp);
        }
        finally
        {
            // The world is declared inside the try, so it is disposed before its data folder is
            // deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ResumingDuringTheWaitCompletesAgainAndTheFirstWaitStillLoadsTheNextLevel()
    {
        using var world = new TestWorld(new[] { TopRow, Second }, script: RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        var done = RunToCompletion(world);
        world.Run(10);
        world.Level.PauseGame();
        world.Run(30);
        // Resuming lets the runner play on while it still meets the conditions for completion, so
        // the next tick completes the level a second time and stops play again.
        world.Level.ResumeGame();
        world.Run(1);
        Assert.Equal(new[] { "pass" }, world.Engine.Frame.Sounds);
        Assert.True(world.Level.isStopControl);
        var loads = new List<long>();
        // These ticks run from done + 42 to done + 241. A load from the second wait, begun at done
        // + 41, would fall near done + 191 and be caught here as an extra entry.
        for (var i = 0; i < 200; i++)
        {
            world.Run(1);
            if (world.Engine.Frame.Events.Contains("nextLevel")) loads.Add(world.Session.Frame);
        }
        // The first wait was stopped for the 30 paused ticks; the second ends with the scene it belonged to.
        Assert.Equal(new[] { done + 150 + 30 }, loads);
    }
}
