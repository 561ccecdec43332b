/*
 * Exercises keyboard and wheel control of the title and the level select. The scripts first click
 * START and leave the following ticks for the canvas change, because the grid's keys are sent only
 * from tick 60 on. Results are read from the PagedGrid held by LevelSelectKeys, and from the
 * objects that follow it: the selection marker, the page text and the buttons.
 */
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Menus;

public class LevelSelectKeysTests
{
    // The level select is up from tick 49 after a start at tick 1.
    private const string ToLevelSelect = "1 ClickStart\n";

    private static PagedGrid Grid(TestWorld world) => world.Title().Object.GetBehaviour<LevelSelectKeys>()!.Grid!;

    [Fact]
    public void EnterOnTheTitlePressesStart()
    {
        // The click sounds on the very tick of the key, but the level select needs the 48 further
        // ticks to appear.
        using var world = TitleWorld.Start(script: "3 Key Enter\n").Run(3);
        Assert.Contains("click", world.Engine.Frame.Sounds);
        world.Run(48);
        Assert.Equal("Level", world.Title().CanvasShown);
    }

    [Fact]
    public void ArrowsMoveTheSelectionAndEnterPlaysTheSelectedLevel()
    {
        using var world = TitleWorld.Start(script: ToLevelSelect + "60 Key Right\n61 Key Right\n62 Key Down\n63 Key Left\n70 Key Enter\n").Run(65);
        // Six columns on this screen: 1 -> 2 -> 3 -> 9 -> 8.
        Assert.Equal(7, Grid(world).Selected);
        var selection = world.Engine.Objects.Single(o => o.Name == "Selection");
        Assert.Same(world.LevelButton(8), selection.Parent);
        world.Run(6);
        Assert.Equal(SceneNames.Game, world.Engine.ActiveScene);
        Assert.Equal(8, Settings.control!.Level);
    }

    [Fact]
    public void PageKeysTurnThePageAndTheCountFollows()
    {
        using var world = TitleWorld.Start(script: ToLevelSelect + "60 Key PageDown\n61 Key PageDown\n62 Key PageUp\n").Run(63);
        // Page counts from zero and goes 0, 1, 2, 1, while the text counts from one and therefore
        // reads PAGE 2.
        Assert.Equal(1, Grid(world).Page);
        var pageText = (TextLabel)world.Engine.Objects.Single(o => o.Name == "PageText").Widget!;
        Assert.Equal("PAGE 2 / 9", pageText.Text);
        Assert.False(world.LevelButton(1).Active);
        Assert.True(world.LevelButton(25).Active);
    }

    [Fact]
    public void EscapeGoesBackToTheTitle()
    {
        using var world = TitleWorld.Start(script: ToLevelSelect + "60 Key Escape\n").Run(60);
        Assert.Equal("Start", world.Title().CanvasShown);
    }

    [Fact]
    public void TheWheelOverTheGridTurnsThePage()
    {
        using var world = TitleWorld.Start(script: ToLevelSelect).Run(60);
        var r = Widget.RectOf(Grid(world).Object, world.Engine.CanvasWidth);
        // A negative wheel step turns forward, from page 0 to page 1. The point must lie over the
        // grid, hence its centre.
        PagedGrid.ScrollAt(world.Engine, r.X + r.Width / 2, r.Y + r.Height / 2, -1);
        world.Run(1);
        Assert.Equal(1, Grid(world).Page);
    }

    [Fact]
    public void ANarrowWindowGetsFewerColumnsAndMorePages()
    {
        using var world = TitleWorld.Start(script: ToLevelSelect, width: 1024, height: 768).Run(60);
        // Four by four makes 16 buttons a page, so 13 pages hold between 193 and 208 levels;
        // changing the size of the level table can change this count.
        Assert.Equal((4, 4), (Grid(world).Columns, Grid(world).Rows));
        Assert.Equal(13, Grid(world).PageCount);
    }

    [Fact]
    public void AShownLevelSelectAllocatesNothingPerTick()
    {
        using var world = TitleWorld.Start(script: ToLevelSelect).Run(120);
        // Tracing and logging build text of their own, so both are switched off, and ten ticks
        // pass before the first reading. The counter covers just the current thread, which is the
        // one running the ticks.
        world.Session.Trace = null;
        world.Engine.Log.Enabled = false;
        world.Run(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Run(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
