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
/// game gives it, so a level looks here as it will in play. The top bar, where play has its
/// counters, holds the palette of the symbols, the PLAY, PROVE, SAVE and MENU buttons and one
/// line for the checks and the proof with its progress bar; the menu, the save box and the list
/// of saved levels open over the grid.
/// </summary>
public static class EditorScene
{
    private const float Entry = 76f, EntryStep = 84f, EntryLeft = 48f, MarkGrow = 14f, FrameLine = 0.04f;

    /// <summary>The status line's left edge and the progress bar under it, in canvas units from the left.</summary>
    public const float StatusLeft = 870f, BarWidth = 700f;

    public static readonly Rgba Background = new(0.05f, 0.05f, 0.09f, 1f);

    /// <param name="levelText">the level to open the first time (a level file's text, read as a draft); an empty grid when null</param>
    public static EditorControl SetUp(Engine e, GameContent content, string? levelText, Action<Menus.Settings>? firstSettings = null)
    {
        Singletons.Create(e, content, firstSettings);
        PlayChoice.Table(e);
        e.CreateEmpty("Main Camera", GameScene.CameraPosition)
            .AddBehaviour(new Camera { OrthographicSize = LevelData.CameraHalfHeight, Background = Background });
        var work = EditorWork.Of(e);
        work.Level ??= levelText == null ? new EditorLevel() : EditorLevel.FromText(levelText, "the level file");
        var editor = new EditorControl(work);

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

        Palette(e, canvas, editor);
        TopBarButtons(e, canvas, editor);

        var status = e.CreateEmpty("EditorStatus", parent: canvas);
        status.Rect = new RectTransform
        {
            AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f),
            OffsetMin = new Vector2(StatusLeft, -104f), OffsetMax = new Vector2(-20f, -64f),
        };
        editor.StatusLabel = status.SetWidget(new TextLabel("") { Size = 26f, Align = TextAlign.Left, Color = GameScene.Gold });
        var bar = e.CreateEmpty("EditorProgress", parent: canvas);
        bar.SetWidget(new Image("panel") { Color = GameScene.Gold });
        bar.Active = false;
        editor.ProgressBar = bar;

        editor.Menu = EditorMenu.SetUp(e, canvas, editor);
        editor.SaveBox = EditorSaveBox.SetUp(e, canvas, editor);
        editor.OpenList = EditorOpenList.SetUp(e, canvas, editor);

        e.CreateEmpty("EditorControl").AddBehaviour(editor);
        // Made last, so that its frame is drawn over the menu.
        e.CreateEmpty("FocusNavigator").AddBehaviour(new FocusNavigator { Order = UpdateOrder.Menus });
        return editor;
    }

    /// <summary>Where the progress bar stands for a share of the proof done, 0 to 1.</summary>
    public static RectTransform ProgressRect(double fraction) => new()
    {
        AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f),
        OffsetMin = new Vector2(StatusLeft, -112f), OffsetMax = new Vector2(StatusLeft + MathF.Max(8f, BarWidth * (float)fraction), -106f),
    };

    private static void Palette(Engine e, SceneObject canvas, EditorControl editor)
    {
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
            entry.Color = tile == Tile.Empty ? Background : TilePictures.EditorTint(tile);
            entry.Clicked += () => editor.Choose(tile);
        }
    }

    private static Vector2 PalettePlace(Tile tile) => new(EntryLeft + EntryStep * (int)tile, -58f);

    private static void TopBarButtons(Engine e, SceneObject canvas, EditorControl editor)
    {
        var play = SmallButton(e, "EditorPlay", canvas, Hud.TopRight, new Vector2(-650f, -34f), new Vector2(160f, 50f), "PLAY");
        var prove = SmallButton(e, "EditorProve", canvas, Hud.TopRight, new Vector2(-480f, -34f), new Vector2(160f, 50f), "PROVE");
        var save = SmallButton(e, "EditorSave", canvas, Hud.TopRight, new Vector2(-310f, -34f), new Vector2(160f, 50f), "SAVE");
        var menu = SmallButton(e, "EditorMenuButton", canvas, Hud.TopRight, new Vector2(-130f, -34f), new Vector2(180f, 50f), "MENU");
        play.Clicked += editor.PlayTest;
        prove.Clicked += editor.ProveOrCancel;
        save.Clicked += editor.OpenSaveBox;
        menu.Clicked += editor.OpenMenu;
        editor.ProveLabels.Add(LabelOf(prove));
    }

    /// <summary>A text button in the menus' blue with a label sized for the editor's small buttons.</summary>
    public static Button SmallButton(Engine e, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float textSize = 30f)
    {
        var button = Hud.Button(e, name, parent, anchor, position, size, "panel");
        button.Color = GameScene.ButtonBlue;
        Hud.Label(e, name + "Text", button.Object, Hud.Centre, Vector2.Zero, size, text, textSize, TextAlign.Center);
        return button;
    }

    /// <summary>
    /// A box over the grid, hidden: the screen dimmed behind it, a <see cref="PressCatcher"/> so a
    /// click beside its buttons reaches nothing under it, and the box itself. Returns both.
    /// </summary>
    public static (SceneObject Panel, SceneObject Box) Overlay(Engine e, SceneObject canvas, string name, Vector2 size)
    {
        var panel = e.CreateEmpty(name, parent: canvas);
        panel.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        panel.SetWidget(new Image("panel") { Color = new Rgba(0f, 0f, 0f, 0.6f) });
        PressCatcher.Over(e, panel);
        var box = e.CreateEmpty(name + "Box", parent: panel);
        box.Rect = RectTransform.Anchored(Hud.Centre, Hud.Centre, Vector2.Zero, size);
        box.SetWidget(new Image("panel") { Color = new Rgba(0.07f, 0.07f, 0.11f, 0.97f) });
        panel.Active = false;
        return (panel, box);
    }

    /// <summary>The label a <see cref="SmallButton"/> carries.</summary>
    public static TextLabel LabelOf(Button button) => (TextLabel)button.Object.Children[0].Widget!;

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
