/*
 * Covers picking up gold, the reveal of hidden ladders and the calls that move gold about. A step
 * on a gold cell takes the gold only when the runner's offsets lie inside a pick-up window; that
 * empties the cell's Base, lowers goldCount and plays "getGold". When the count leaves no gold in
 * play, DecrementGold also turns the hidden ladders into ladders and sets goldComplete. Some tests
 * walk or fall into gold, others set cells or call the runner directly to reach a single case.
 */
using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Level;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Runner;

public class GoldTests
{
    [Fact]
    public void WalkingIntoGoldTakesItInTheFirstStepInsideItsCell()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &$    $", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        Assert.Equal(2, world.Level.goldCount);
        world.RunUntil(w => w.At().X == 3, 12);
        // Seven steps of 4 units make 28, which is 20 short of the next centre at 48. The row
        // offset is 0 and so inside a window, which is why the gold goes on the first step in the
        // cell.
        Assert.Equal((3, 14, -20, 0), world.At());
        Assert.Equal(Tile.Empty, world.Cell(3, 14).Base);
        Assert.Equal(new[] { "getGold" }, world.Engine.Frame.Sounds);
        Assert.Contains("gold = 1", world.Engine.Frame.Log);
        Assert.Equal(1, world.Level.goldCount);
        Assert.Equal(0, world.GoldObjectsAt(3, 14));
        Assert.Equal(1, world.GoldObjectsAt(8, 14));
        Assert.Equal("1", world.Level.getGoldCountText!.Text);
    }

    /// <summary>
    /// The pick-up windows, tested by a stop step on gold: 0 to 11 below the row's centre, or 0 to 11
    /// right of the column's centre; 12 is outside both.
    /// </summary>
    [Theory]
    [InlineData(-4, 11, true)]
    [InlineData(-4, 12, false)]
    [InlineData(11, 12, true)]
    [InlineData(12, 12, false)]
    [InlineData(0, 12, true)]
    [InlineData(-1, 12, false)]
    [InlineData(-24, 0, true)]
    public void AStopStepOnGoldTakesItInsideAWindow(int xo, int yo, bool taken)
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad).Run(1);
        // Gold under the runner itself, so that a step without movement meets it.
        world.Cell(2, 14).Base = Tile.Gold;
        // The level was drawn without gold, so the count has to be set by hand to match the cell.
        world.Level.goldCount = 1;
        world.Nudge(xo, yo);
        // Pressed and released between ticks, the button leaves a step that neither digs nor
        // moves, so the windows are tested at exactly the nudged offsets.
        world.Level.DigLeftDown();
        world.Level.DigLeftUp();
        world.Run(1);
        Assert.Equal((xo, yo), (world.At().Xo, world.At().Yo));
        Assert.Equal(ActorAction.Stop, world.Runner().RunnerAction);
        // At (11, 12) the row offset is too large but the column offset still fits, so the gold is
        // taken; at (12, 12) neither fits.
        Assert.Equal(taken ? Tile.Empty : Tile.Gold, world.Cell(2, 14).Base);
        Assert.Equal(taken ? 0 : 1, world.Level.goldCount);
    }

    /// <summary>
    /// A runner falling into a gold cell left of its centre line misses the gold on the way in;
    /// over a ladder the third window takes it at once.
    /// </summary>
    [Theory]
    [InlineData("  ", false)]
    [InlineData("  H", true)]
    public void FallingThroughGoldLeftOfTheCentreTakesItOnlyInsideAWindow(string belowGold, bool takenOnEntry)
    {
        var level = Levels.Draw("", "", "", "", "  &", "  $", belowGold, "", "@@@@@");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 UpButtonDown\n3 UpButtonUp\n").Run(1);
        // Starts the fall low in row 4 and far left of the centre, so that both offsets are
        // negative when the runner enters row 5.
        world.Nudge(-20, 20);
        world.RunUntil(w => w.At().Y == 5, 3);
        Assert.Equal(takenOnEntry ? 0 : 1, world.Level.goldCount);
        if (!takenOnEntry)
        {
            // The fall shifts the runner 4 units toward the centre on each tick. After five ticks
            // the column offset goes from -20 to 0, while the row offset of 20 + 20 = 40 reads as
            // -8 in row 5; the column window then takes the gold.
            world.RunUntil(w => w.Level.goldCount == 0, 10);
            Assert.Equal(0, world.At().Xo);
        }
        var at = world.At();
        Assert.Equal((2, 5), (at.X, at.Y));
        Assert.True(at.Yo < 0, "the gold was taken above the cell's centre line");
        // The only piece is also the last, so "goldFinish" follows in the same tick; the fall
        // sound is left out as beside the point.
        Assert.Equal(new[] { "getGold", "goldFinish" }, world.Engine.Frame.Sounds.Where(s => s != "fall"));
        Assert.Contains("gold = 0", world.Engine.Frame.Log);
    }

    [Fact]
    public void TheGoldObjectStaysWhileTheRunnerIsRecordedInItsCell()
    {
        // Taken late in the cell (see above), so the runner is already recorded there.
        var level = Levels.Draw("", "", "", "", "  &", "  $", "", "", "@@@@@", "", "", "", "", "", "", "");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 UpButtonDown\n3 UpButtonUp\n").Run(1);
        world.Nudge(-20, 20);
        world.RunUntil(w => w.Level.goldCount == 0, 20);
        Assert.Equal(Tile.Runner, world.Cell(2, 5).Act);
        // Base is already empty, yet the gold object outlives another tick because Act still reads
        // Runner.
        world.Run(1);
        Assert.Equal(1, world.GoldObjectsAt(2, 5));
        world.RunUntil(w => w.At().Y == 6, 30);
        // Once the runner is in row 6 one more tick is allowed for the object to go.
        world.Run(1);
        Assert.Equal(0, world.GoldObjectsAt(2, 5));
    }

    /// <summary>
    /// The last piece of gold reveals every hidden ladder: both fields read ladder (whoever is
    /// recorded there), its sprite shows, "goldFinish" plays and the exit opens.
    /// </summary>
    [Fact]
    public void TheLastGoldRevealsTheHiddenLadders()
    {
        var level = Levels.Draw("S", "S", "S", "", "", "", "", "", "", "", "", "", "", "      S", "  &$$$S", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        var counts = new List<int> { world.Level.goldCount };
        var finished = new List<long>();
        // The third piece is taken after 31 steps (two cells of 48 plus 28 units, at 4 a step).
        // After 40 steps the runner is still in column 5, so it has not overwritten the ladder
        // cell at [6, 14].
        for (var i = 0; i < 40; i++)
        {
            world.Run(1);
            // Adds a count only when it changes, so the list shows each value once and proves no
            // piece was counted twice.
            if (world.Level.goldCount != counts[^1]) counts.Add(world.Level.goldCount);
            if (world.Engine.Frame.Sounds.Contains("goldFinish")) finished.Add(world.Session.Frame);
            if (world.Level.goldCount > 0)
                Assert.All(new[] { (0, 0), (0, 2), (6, 13), (6, 14) }, c => Assert.Equal(Tile.HiddenLadder, world.Cell(c.Item1, c.Item2).Base));
        }
        Assert.Equal(new[] { 3, 2, 1, 0 }, counts);
        Assert.Single(finished);
        Assert.True(world.Level.goldComplete);
        foreach (var (x, y) in new[] { (0, 0), (0, 1), (0, 2), (6, 13), (6, 14) })
        {
            Assert.Equal((Tile.Ladder, Tile.Ladder), (world.Cell(x, y).Base, world.Cell(x, y).Act));
            // Cell sprites are found by the name column_row.
            Assert.Equal(1f, world.Engine.Find($"{x}_{y}")!.Sprite!.Color.A);
        }
    }

    [Fact]
    public void HiddenLaddersAreInvisibleUntilTheReveal()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &$ S", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad).Run(1);
        Assert.Equal(0f, world.Engine.Find("5_14")!.Sprite!.Color.A);
        // Base remembers the hidden ladder while Act reads empty, so until the reveal the cell
        // counts as open space.
        Assert.Equal((Tile.HiddenLadder, Tile.Empty), (world.Cell(5, 14).Base, world.Cell(5, 14).Act));
        Assert.False(world.Level.goldComplete);
    }

    [Fact]
    public void AHiddenLadderCellHoldingAnActorBecomesALadderAllTheSame()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  & $S", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad).Run(1);
        // Act is written by hand to stand for a guard in the cell; the reveal must overwrite it as
        // well as Base.
        world.Cell(5, 14).Act = Tile.Guard;
        world.Runner().DecrementGold();
        Assert.Equal((Tile.Ladder, Tile.Ladder), (world.Cell(5, 14).Base, world.Cell(5, 14).Act));
    }

    [Fact]
    public void EveryCallThatLeavesNoGoldInPlayRepeatsTheReveal()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &$", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad).Run(1);
        var runner = world.Runner();
        // No tick runs in this test, so the same frame's list collects the sounds of both calls.
        var sounds = world.Engine.Frame.Sounds;
        runner.DecrementGold();
        Assert.Equal(1, sounds.Count(s => s == "goldFinish"));
        runner.DecrementGold();
        Assert.Equal(2, sounds.Count(s => s == "goldFinish"));
        // The count is not held at zero, and a negative count triggers the reveal just as zero
        // does.
        Assert.Equal(-1, world.Level.goldCount);
        Assert.True(world.Level.goldComplete);
        // No hidden ladder in this level: the reveal reports none and still opens the exit.
        Assert.False(runner.showHideLaddr());
    }

    [Fact]
    public void GoldPutBackShowsANewGoldObjectAndLeavesTheCount()
    {
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &$", "############################");
        using var world = new TestWorld(level, RunnerKit.Pad).Run(1);
        var runner = world.Runner();
        runner.RemoveGold(3, 14);
        // The old object needs a tick to disappear, whereas AddGold's new object can be found at
        // once.
        world.Run(1);
        Assert.Equal(0, world.GoldObjectsAt(3, 14));
        runner.AddGold(9, 12);
        Assert.Equal(Tile.Gold, world.Cell(9, 12).Base);
        // The level began with one piece, and after both calls the count still reads 1: moving
        // gold is not taking it.
        Assert.Equal(1, world.Level.goldCount);
        var gold = world.Engine.Find("9_12")!;
        Assert.Equal(Quarryhunt.Game.Runners.Grid.CellCentre(9, 12), gold.Position);
        world.Run(1);
        Assert.Equal(1, world.GoldObjectsAt(9, 12));
    }

    [Fact]
    public void ALevelWithoutGoldNeverOpensItsExit()
    {
        var level = Levels.Draw("&", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");
        // The runner walks in the top row. At 59 steps of 4 units it covers 236, under five cells,
        // so it is still walking and has met no wall.
        using var world = new TestWorld(level, RunnerKit.Pad + "2 RightButtonDown\n").Run(60);
        // A count of zero from the start is not enough: nothing is picked up, so the reveal that
        // sets goldComplete is not reached.
        Assert.False(world.Level.goldComplete);
        Assert.False(world.Level.isStopControl);
        Assert.Equal(ActorAction.Right, world.Runner().RunnerAction);
    }
}
