/*
 * Drives the editor scene through the test engine's pointer and keys, then checks the edited
 * level, its list of checks, the cell sprites and the active scene. Open starts a world in the
 * editor scene and returns it with the scene's EditorControl; the calling test owns the world and
 * disposes it. Tests give input to the engine first and run a frame or two before they assert.
 */
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Ui;
using Xunit;

namespace Quarryhunt.Game.Tests.Editor;

/// <summary>The editor scene driven through the engine's pointer and keys, frame by frame.</summary>
public class EditorSceneTests
{
    private static (TestWorld, EditorControl) Open()
    {
        var world = new TestWorld(new[] { Levels.Simple }, startScene: SceneNames.Editor);
        world.Run(1);
        return (world, world.Engine.Find("EditorControl")!.GetBehaviour<EditorControl>()!);
    }

    /// <summary>
    /// Press and release both reach the engine before the one frame runs, so a click has to
    /// register even when it begins and ends within a single frame.
    /// </summary>
    private static void Click(TestWorld w, System.Numerics.Vector2 p)
    {
        w.Engine.PointerDown(p.X, p.Y);
        w.Engine.PointerUp(p.X, p.Y);
        w.Run(1);
    }

    private static System.Numerics.Vector2 At(TestWorld w, GridCell c) => EditorGridInput.CanvasPoint(w.Engine.CanvasWidth, c);

    [Fact]
    public void APaletteClickThenACellClickPaintsIt()
    {
        var (w, editor) = Open();
        using var _ = w;
        // Palette entries are found by tile name, here PaletteLadder, and clicked at the centre of
        // their screen rectangle.
        var ladder = w.Engine.Find("Palette" + Tile.Ladder)!.Widget!;
        var r = ladder.ScreenRect(w.Engine.CanvasWidth);
        Click(w, new(r.X + r.Width / 2, r.Y + r.Height / 2));
        Assert.Equal(Tile.Ladder, editor.Chosen);
        Click(w, At(w, new GridCell(5, 7)));
        Assert.Equal(Tile.Ladder, editor.Level[5, 7]);
        Assert.Equal("ladder", w.Engine.Find(Runners.Grid.CellName(5, 7))!.Sprite!.SpriteName);
    }

    [Theory]
    [InlineData(Tile.Ladder, Tile.HiddenLadder)]
    [InlineData(Tile.Brick, Tile.FalseBrick)]
    public void ATileThatPlaysUnlikeItsLookIsDrawnApartFromTheOneItLooksLike(Tile plain, Tile tricky)
    {
        var (w, editor) = Open();
        using var _ = w;
        editor.Choose(plain);
        Click(w, At(w, new GridCell(4, 6)));
        editor.Choose(tricky);
        Click(w, At(w, new GridCell(5, 6)));
        // Both sprites are fetched once and kept. The last assertion reads b again after the
        // erase, so it relies on the cell recolouring the same sprite.
        var (a, b) = (w.Engine.Find(Runners.Grid.CellName(4, 6))!.Sprite!, w.Engine.Find(Runners.Grid.CellName(5, 6))!.Sprite!);
        Assert.Equal(Platform.Graphics.Rgba.White, a.Color);
        Assert.NotEqual(a.Color, b.Color);
        Assert.True(b.Color.A < 1f);
        // Erased, the cell is drawn plain again.
        editor.Choose(Tile.Empty);
        Click(w, At(w, new GridCell(5, 6)));
        Assert.Equal(Platform.Graphics.Rgba.White, b.Color);
    }

    [Fact]
    public void ADragPaintsALineAndOneUndoTakesItBack()
    {
        var (w, editor) = Open();
        using var _ = w;
        var from = At(w, new GridCell(2, 3));
        var to = At(w, new GridCell(9, 3));
        // One move jumps from column 2 to column 9 with no points between, so the editor has to
        // fill in the cells it skipped. No tile is chosen first: the test also rests on Brick
        // being the starting choice.
        w.Engine.PointerDown(from.X, from.Y);
        w.Engine.PointerMove(to.X, to.Y);
        w.Engine.PointerUp(to.X, to.Y);
        w.Run(1);
        for (var x = 2; x <= 9; x++) Assert.Equal(Tile.Brick, editor.Level[x, 3]);
        w.Engine.Input.SetHeld(Key.Control, true);
        w.Engine.Input.Tap(Key.Z);
        w.Run(1);
        for (var x = 2; x <= 9; x++) Assert.Equal(Tile.Empty, editor.Level[x, 3]);
    }

    [Fact]
    public void ArrowsAndSpacePaintAtTheCursorAndChecksFollow()
    {
        var (w, editor) = Open();
        using var _ = w;
        Assert.Contains(editor.Checks, c => c.Contains("no runner"));
        // Each key gets a frame of its own. D0 picks the runner, Right and Down move the cursor
        // from [0,0] to [1,1], and Space paints there.
        foreach (var key in new[] { Key.D0, Key.Right, Key.Down, Key.Space })
        {
            w.Engine.Input.Tap(key);
            w.Run(1);
        }
        Assert.Equal(Tile.Runner, editor.Level[1, 1]);
        Assert.DoesNotContain(editor.Checks, c => c.Contains("no runner"));
    }

    [Fact]
    public void EscapeOpensTheMenuAndClosesItAgainAndTheMenuLeadsToTheTitle()
    {
        var (w, editor) = Open();
        using var __ = w;
        w.Engine.Input.Tap(Key.Escape);
        w.Run(2);
        Assert.True(editor.MenuOpen);
        // A stroke on the grid under the menu paints nothing.
        Click(w, At(w, new GridCell(3, 12)));
        Assert.Equal(Tile.Empty, editor.Level[3, 12]);
        w.Engine.Input.Tap(Key.Escape);
        w.Run(2);
        Assert.False(editor.MenuOpen);
        Assert.Equal(SceneNames.Editor, w.Engine.ActiveScene);
        // The menu was closed above, so a third Escape opens it again to reach MenuTitle. The
        // button is then pressed and released directly, without the pointer.
        w.Engine.Input.Tap(Key.Escape);
        w.Run(2);
        var title = (Button)w.Engine.Find("MenuTitle")!.Widget!;
        title.Press();
        title.Release(inside: true);
        w.Run(2);
        Assert.Equal(SceneNames.Start, w.Engine.ActiveScene);
    }
}
