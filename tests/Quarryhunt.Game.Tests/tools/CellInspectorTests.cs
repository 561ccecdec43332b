/*
 * Runs the game in a TestWorld under a scripted input and watches how a cell's base and act values
 * change. CellProbe behaviours attached to single cell objects supply the values of a brick and of
 * a hidden ladder, while the last test reads the CellInspector overlay and its text label. Each
 * test ticks the world twice before it looks anything up by name.
 */
using System.Numerics;
using Quarryhunt.Game.Tools;

namespace Quarryhunt.Game.Tests.Tools;

public class CellInspectorTests
{
    // A runner on a brick floor, a brick to dig at its lower right, gold and a hidden ladder.
    private static readonly string Level = Levels.Draw(
        "S",
        "S",
        "", "", "", "", "", "", "", "", "", "", "",
        "S",
        "S & $",
        "############################");

    [Fact]
    public void ABricksValuesFollowTheDigAndTheRefill()
    {
        using var world = new TestWorld(Level, "1 Style Pad\n3 DigRightDown\n4 DigRightUp\n");
        world.Run(2);
        // Cell names are column_row: the runner starts at [2,14], so its lower-right brick is
        // 3_15.
        var brick = world.Engine.Find("3_15")!;
        var inspector = brick.AddBehaviour(new CellProbe());
        var seen = new List<(string, string)>();
        for (var i = 0; i < 520; i++)
        {
            world.Run(1);
            var now = (inspector.Base, inspector.Act);
            // Only changes are recorded, so 520 ticks shrink to the three states expected below;
            // the run must outlast the refill to see the third.
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }
        Assert.Equal(new[] { ("BLOCK_T", "BLOCK_T"), ("BLOCK_T", "EMPTY_T"), ("BLOCK_T", "BLOCK_T") }, seen);
    }

    [Fact]
    public void AHiddenLaddersValuesChangeWhenTheGoldIsGone()
    {
        using var world = new TestWorld(Level, "1 Style Pad\n3 RightButtonDown\n");
        world.Run(2);
        var ladder = world.Engine.Find("0_14")!.AddBehaviour(new CellProbe());
        world.Run(1);
        Assert.Equal(("HLADR_T", "EMPTY_T"), (ladder.Base, ladder.Act));
        // Forty ticks let the runner walk from column 2 to the gold in column 4.
        world.Run(40);
        Assert.True(world.Level.goldComplete);
        Assert.Equal(("LADDR_T", "LADDR_T"), (ladder.Base, ladder.Act));
    }

    [Fact]
    public void TheOverlayFollowsThePointerAndF3ShowsIt()
    {
        using var world = new TestWorld(Level, "3 Key F3\n");
        world.Run(2);
        var overlay = world.Engine.Find("CellInspector")!.GetBehaviour<CellInspector>()!;
        // The script presses F3 in frame 3 and only two have run, so the overlay is still hidden.
        Assert.False(overlay.Shown);
        // The middle of the canvas is the camera's centre, at (-0.24, 0.5): on the border of columns
        // 13 and 14 (the even one wins) in row 7.
        world.Engine.Input.Pointer = new Vector2(world.Engine.CanvasWidth / 2f, 540f);
        world.Run(3);
        Assert.True(overlay.Shown);
        Assert.Equal((14, 7), (overlay.Cell!.GetPosX(), overlay.Cell.GetPosY()));
        var label = world.Engine.Find("CellInspectorText")!;
        Assert.True(label.ActiveInHierarchy);
        Assert.Contains("BASE EMPTY_T", ((Platform.Ui.TextLabel)label.Widget!).Text);
    }
}
