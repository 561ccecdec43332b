using System.Numerics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Tests.Ui;

public class PagedGridTests
{
    /// <summary>
    /// A grid filling a 1000 x 400 area at the canvas's lower left, cells of 200 x 200 (5 columns,
    /// 2 rows, 10 a page), with <paramref name="count"/> items 180 x 150.
    /// </summary>
    private static (Engine, PagedGrid, List<SceneObject>) Make(int count)
    {
        var engine = new Engine();
        var area = engine.CreateEmpty("grid");
        area.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, OffsetMin = Vector2.Zero, OffsetMax = new Vector2(1000, 400) };
        var grid = area.AddBehaviour(new PagedGrid { CellSize = new Vector2(200, 200), ItemOffset = new Vector2(10, 0) });
        var items = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var item = engine.CreateEmpty("item" + i, parent: area);
            item.Rect = RectTransform.Anchored(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(180, 150));
            items.Add(item);
        }
        engine.Tick();
        return (engine, grid, items);
    }

    private static ScreenRect RectOf(Engine engine, SceneObject o) => Widget.RectOf(o, engine.CanvasWidth);

    [Fact]
    public void ItemsFillTheFirstPageRowByRowAndTheRestAreHidden()
    {
        var (engine, grid, items) = Make(23);
        Assert.Equal((5, 2, 10, 3), (grid.Columns, grid.Rows, grid.PerPage, grid.PageCount));
        Assert.Equal(new ScreenRect(10, 250, 180, 150), RectOf(engine, items[0]));
        Assert.Equal(new ScreenRect(810, 250, 180, 150), RectOf(engine, items[4]));
        Assert.Equal(new ScreenRect(10, 50, 180, 150), RectOf(engine, items[5]));
        Assert.All(items.Take(10), i => Assert.True(i.Active));
        Assert.All(items.Skip(10), i => Assert.False(i.Active));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    [InlineData(-1, 0)]
    [InlineData(-5, 0)]
    public void TheWheelTurnsPagesWithinTheFirstAndLast(int downSteps, int page)
    {
        var (engine, grid, items) = Make(23);
        for (var i = 0; i < Math.Abs(downSteps); i++) PagedGrid.ScrollAt(engine, 500, 200, -Math.Sign(downSteps));
        // A turn outside the grid reaches no grid.
        PagedGrid.ScrollAt(engine, 1500, 200, -1);
        engine.Tick();
        Assert.Equal(page, grid.Page);
        Assert.True(items[page * 10].Active);
        Assert.Equal(new ScreenRect(10, 250, 180, 150), RectOf(engine, items[page * 10]));
        Assert.Equal(page == 0, items[0].Active);
    }

    [Theory]
    [InlineData(3, 1, 0, 4)]      // right along the row
    [InlineData(4, 1, 0, 5)]      // right from the last column runs on to the next row
    [InlineData(7, 0, 1, 12)]     // down from the last row goes to the next page
    [InlineData(21, 0, 1, 22)]    // past the last item stops at it
    [InlineData(0, -1, 0, 0)]     // before the first stops at it
    [InlineData(12, 0, -1, 7)]    // up from the first row goes back a page
    public void ArrowsMoveTheSelectionAcrossPages(int from, int dx, int dy, int to)
    {
        var (_, grid, _) = Make(23);
        var changes = 0;
        grid.Changed += () => changes++;
        grid.Select(from);
        grid.MoveSelection(dx, dy);
        Assert.Equal(to, grid.Selected);
        Assert.Equal(to / 10, grid.Page);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void WithNothingSelectedAnArrowSelectsThePagesFirstItem()
    {
        var (_, grid, items) = Make(23);
        grid.NextPage();
        Assert.Null(grid.SelectedItem);
        grid.MoveSelection(1, 0);
        Assert.Same(items[10], grid.SelectedItem);
    }

    [Fact]
    public void TurningThePageKeepsTheSelectionInItsPlaceOnThePage()
    {
        var (_, grid, _) = Make(23);
        grid.Select(7);
        grid.NextPage();
        Assert.Equal(17, grid.Selected);
        grid.NextPage();
        Assert.Equal(22, grid.Selected);
        Assert.Equal(2, grid.Page);
    }

    [Fact]
    public void AWiderWindowLaysOutMoreColumnsAndKeepsTheSelectedItemInView()
    {
        var (engine, grid, items) = Make(23);
        grid.Object.Rect!.AnchorMax = new Vector2(1f, 0f);
        grid.Object.Rect.OffsetMax = new Vector2(-520, 400);   // 1400 wide on the 1920-unit canvas
        grid.Select(19);
        engine.Tick();
        Assert.Equal((7, 14, 1), (grid.Columns, grid.PerPage, grid.Page));
        Assert.True(items[19].Active);
        // Leftover width is shared: (1400 - 7 * 200) / 2 = 0.
        Assert.Equal(new ScreenRect(10, 250, 180, 150), RectOf(engine, items[14]));
    }
}
