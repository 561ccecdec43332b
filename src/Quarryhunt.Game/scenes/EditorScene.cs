using System.Numerics;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The level editor: the grid under the play camera, each cell drawn with the tile picture the
/// game gives it, so a level looks here as it will in play; the palette of the symbols and the
/// checks in the top bar, where play has its counters.
/// </summary>
public static class EditorScene
{
    private const float Entry = 88f, EntryStep = 100f, MarkGrow = 16f, FrameLine = 0.04f;
    private const int CheckLines = 3;

    /// <param name="levelText">the level to open (a level file's text, read as a draft); an empty grid when null</param>
    public static EditorControl SetUp(Engine e, GameContent content, string? levelText, Action<Menus.Settings>? firstSettings = null)
    {
        Singletons.Create(e, content, firstSettings);
        e.CreateEmpty("Main Camera", GameScene.CameraPosition)
            .AddBehaviour(new Camera { OrthographicSize = LevelData.CameraHalfHeight, Background = new Rgba(0.05f, 0.05f, 0.09f, 1f) });
        var level = levelText == null ? new EditorLevel() : EditorLevel.FromText(levelText, "the level file");
        var editor = new EditorControl(level);

        var cells = new SpriteRenderer[Grid.Columns * Grid.Rows];
        for (var y = 0; y < Grid.Rows; y++)
            for (var x = 0; x < Grid.Columns; x++)
            {
                var cell = e.CreateEmpty(Grid.CellName(x, y), Grid.CellCentre(x, y));
                cell.Sprite = cells[y * Grid.Columns + x] = Templates.TileSprite("");
            }
        for (var x = 0; x < Grid.Columns; x++)
            e.CreateEmpty("Ground", Grid.CellCentre(x, Grid.LastRow) - new Vector3(0f, Grid.GroundDrop, 0f)).Sprite = Templates.TileSprite("ground", -1);
        editor.Cells = cells;
        editor.CursorBars = CursorFrame(e);

        var canvas = e.CreateEmpty("CanvasEditor");
        // First, so that every widget made after it takes its own presses.
        var grid = e.CreateEmpty("EditorGrid", parent: canvas);
        grid.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        grid.SetWidget(new EditorGridInput(editor));

        RectTransform MarkAt(Tile tile) =>
            RectTransform.Anchored(Hud.TopLeft, Hud.Centre, PalettePlace(tile), new Vector2(Entry + MarkGrow, Entry + MarkGrow));
        var mark = e.CreateEmpty("ChosenMark", parent: canvas);
        mark.SetWidget(new Image("panel") { Color = GameScene.Gold });
        editor.ChosenMark = mark;
        editor.MarkAt = MarkAt;
        foreach (var tile in TileSymbols.All)
        {
            var entry = Hud.Button(e, "Palette" + tile, canvas, Hud.TopLeft, PalettePlace(tile), new Vector2(Entry, Entry), TilePictures.Of(tile));
            // The empty cell has no picture: its entry shows the background it leaves.
            if (tile == Tile.Empty) entry.SpriteName = "panel";
            entry.Color = tile == Tile.Empty ? new Rgba(0.05f, 0.05f, 0.09f, 1f) : Rgba.White;
            entry.Clicked += () => editor.Choose(tile);
        }
        editor.Choose(editor.Chosen);

        var checksLeft = PalettePlace(TileSymbols.All[^1]).X + Entry;
        var labels = new TextLabel[CheckLines];
        for (var i = 0; i < CheckLines; i++)
        {
            var label = e.CreateEmpty("Check" + i, parent: canvas);
            label.Rect = new RectTransform
            {
                AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f),
                OffsetMin = new Vector2(checksLeft, -34f * (i + 1) - 6f), OffsetMax = new Vector2(-20f, -34f * i - 6f),
            };
            labels[i] = label.SetWidget(new TextLabel("") { Size = 28f, Align = TextAlign.Left, Color = i == 0 ? GameScene.Gold : Rgba.White });
        }
        editor.CheckLabels = labels;

        e.CreateEmpty("EditorControl").AddBehaviour(editor);
        return editor;
    }

    private static Vector2 PalettePlace(Tile tile) => new(70f + EntryStep * (int)tile, -58f);

    // Four thin bars around a cell, moved with the cursor.
    private static (SceneObject, Vector3)[] CursorFrame(Engine e)
    {
        var bars = new List<(SceneObject, Vector3)>();
        var half = Grid.TileSize / 2f;
        foreach (var (name, offset, size) in new[]
        {
            ("Top", new Vector3(0f, half, 0f), new Vector2(Grid.TileSize, FrameLine)),
            ("Bottom", new Vector3(0f, -half, 0f), new Vector2(Grid.TileSize, FrameLine)),
            ("Left", new Vector3(-half, 0f, 0f), new Vector2(FrameLine, Grid.TileSize)),
            ("Right", new Vector3(half, 0f, 0f), new Vector2(FrameLine, Grid.TileSize)),
        })
        {
            var bar = e.CreateEmpty("EditorCursor" + name, Grid.CellCentre(0, 0) + offset);
            bar.Sprite = new SpriteRenderer("panel") { Width = size.X, Height = size.Y, SortingOrder = 5, Color = GameScene.Gold };
            bars.Add((bar, offset));
        }
        return bars.ToArray();
    }
}
