using System.Numerics;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Records;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The level-select canvas: a header with the way back, the completed count and the sound
/// button; below it the level panel, a paged grid of thumbnail buttons with arrows to turn the
/// pages. Its bottom edge is lifted clear of the banner when the level select shows. The same
/// panel holds the MY LEVELS page (<see cref="MyLevelsScreen"/>), shown instead of the shipped
/// levels by the button beside the page count or the M key.
/// </summary>
public static class LevelSelectScreen
{
    /// <summary>A thumbnail button's size: the thumbnails' own shape, 28 tiles by 16 rows and the ground.</summary>
    public static readonly Vector2 ButtonSize = new(224f, 134f);

    /// <summary>A grid cell: the button, its label row under it and the space between cells.</summary>
    public static readonly Vector2 CellSize = new(250f, 205f);

    public const float HeaderHeight = 140f;

    /// <summary>A best time's text size: two window pixels a font pixel from a 720-pixel window up.</summary>
    public const float TimeSize = 27f;

    /// <summary>The width a best time may take of the thumbnail, from its right edge.</summary>
    public const float TimeWidth = 120f;

    private static readonly Rgba TimeColor = new(0.75f, 0.9f, 1f, 1f);
    private static readonly Rgba TimePlateColor = new(0.02f, 0.02f, 0.05f, 0.75f);

    private static readonly Rgba PanelColor = new(0.09f, 0.09f, 0.14f, 1f);

    /// <param name="levels">the table's level texts: entry N - 1 is level N, whose best time is shown when it is of that text</param>
    public static LevelSelectKeys SetUp(Engine e, StartControl start, IReadOnlyList<string> levels)
    {
        // Read once for the whole title: both pages' buttons look their times up in it.
        var records = RecordsFile.Load(e.Storage.Directory, e.Log);
        var canvas = e.CreateEmpty("CanvasLevel");
        canvas.Active = false;

        var back = Hud.TextButton(e, "BackButton", canvas, Hud.TopLeft, new Vector2(150, -70), new Vector2(220, 90), "BACK");
        var title = Hud.Label(e, "SelectText", canvas, Hud.TopCentre, new Vector2(0, -70), new Vector2(700, 80), "SELECT LEVEL", 64f, TextAlign.Center, GameScene.Gold);
        Hud.Label(e, "CompletedCaption", canvas, Hud.TopRight, new Vector2(-430, -70), new Vector2(340, 60), "COMPLETED", 40f, TextAlign.Right);
        start.CompletedCount = Hud.Label(e, "CompletedCount", canvas, Hud.TopRight, new Vector2(-180, -70), new Vector2(120, 60), "0", 40f, TextAlign.Left, GameScene.Gold);
        var sound = Hud.Button(e, "sound2", canvas, Hud.TopRight, new Vector2(-70, -70), new Vector2(90, 90), "SoundOn");
        sound.Object.AddBehaviour(new SoundIcon());
        back.Color = GameScene.ButtonBlue;
        start.sound2 = sound.Object;
        back.Clicked += start.GoStart;
        sound.Clicked += start.ToggleSound;

        var panel = e.CreateEmpty("panelLevel", parent: canvas);
        panel.Rect = new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            OffsetMin = new Vector2(0f, StartControl.PanelMargin),
            OffsetMax = new Vector2(0f, -HeaderHeight),
        };
        panel.SetWidget(new Image("panel") { Color = PanelColor });
        start.panelLevel = panel.Rect;

        var previous = Hud.Button(e, "PreviousPage", panel, new Vector2(0f, 0.5f), new Vector2(60, 30), new Vector2(80, 80), "arrow_left");
        var next = Hud.Button(e, "NextPage", panel, new Vector2(1f, 0.5f), new Vector2(-60, 30), new Vector2(80, 80), "arrow_right");
        var pageText = Hud.Label(e, "PageText", panel, new Vector2(0.5f, 0f), new Vector2(0, 35), new Vector2(400, 50), "PAGE 1 / 1", 36f, TextAlign.Center);

        // Made before the buttons so that it is drawn behind whichever one it frames.
        var selection = e.CreateEmpty("Selection", parent: panel);
        selection.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, OffsetMin = new Vector2(-8, -8), OffsetMax = new Vector2(8, 8) };
        selection.SetWidget(new Image("panel") { Color = GameScene.Gold });
        selection.Active = false;

        var gridObject = e.CreateEmpty("LevelGrid", parent: panel);
        gridObject.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, OffsetMin = new Vector2(120, 70), OffsetMax = new Vector2(-120, -20) };
        var grid = gridObject.AddBehaviour(new PagedGrid { CellSize = CellSize, ItemOffset = new Vector2((CellSize.X - ButtonSize.X) / 2f, 12f) });
        for (var n = 1; n <= levels.Count; n++) AddLevelButton(e, gridObject, n, records.For(RecordsFile.KeyOf(n), levels[n - 1]));
        previous.Clicked += grid.PreviousPage;
        next.Clicked += grid.NextPage;

        var page = new MyLevelsPage { Title = title };
        page.ShippedParts.AddRange([previous.Object, next.Object, pageText.Object, gridObject]);
        MyLevelsScreen.SetUp(e, panel, page, records);
        // Beside the page count, on both pages: the way to the other one.
        var toggle = Hud.TextButton(e, "MyLevelsButton", panel, Vector2.Zero, new Vector2(230, 36), new Vector2(400, 60), MyLevelsPage.ToOwnText);
        toggle.Color = GameScene.ButtonBlue;
        toggle.Clicked += page.SwitchPage;
        page.Toggle = toggle.Object;
        page.ToggleText = toggle.Object.Children[0].Widget as TextLabel;
        if (page.ToggleText != null) page.ToggleText.Size = 36f;

        start.CanvasLevel = canvas;
        page.Scope = canvas.AddBehaviour(new FocusScope { First = gridObject, Back = start.GoStart });
        canvas.AddBehaviour(page);
        return new LevelSelectKeys { Controller = start, Grid = grid, Selection = selection, PageText = pageText, MyLevels = page, Levels = levels };
    }

    /// <summary>
    /// One level's button: the thumbnail, and under it the three-digit label (the button's first
    /// text), the completion mark and the best count of buried guards; the best time, when there
    /// is one, in the thumbnail's lower right corner.
    /// </summary>
    private static void AddLevelButton(Engine e, SceneObject grid, int level, LevelRecord? record)
    {
        var o = e.CreateEmpty(LevelButton.NameFor(level), parent: grid);
        o.Rect = RectTransform.Anchored(Hud.TopLeft, new Vector2(0f, 1f), Vector2.Zero, ButtonSize);
        var button = o.SetWidget(new Button());
        Below(e, "LevelLabel", o, new Vector2(0, -8), new Vector2(110, 44))
            .SetWidget(new TextLabel("000") { Size = 40f, Align = TextAlign.Left });
        var check = Below(e, "Check", o, new Vector2(124, -6), new Vector2(44, 44));
        check.SetWidget(new Image("check"));
        check.Active = false;
        var count = Below(e, "GuardCount", o, new Vector2(172, -8), new Vector2(52, 44))
            .SetWidget(new TextLabel("") { Size = 40f, Align = TextAlign.Left, Color = GameScene.Gold });
        if (record != null) AddTime(e, o, record);
        var logic = o.AddBehaviour(new LevelButton { Check = check, levelGuardCount = count });
        button.Clicked += logic.GoToLevel;
    }

    /// <summary>
    /// A best time in the lower right corner of a thumbnail, over the ground and the floor rather
    /// than under it: the row under the thumbnail has no room left for it at the smallest views,
    /// where every text is at least one window pixel a font pixel. On a dark plate, so it reads
    /// over any picture. Labels take no presses: the button's press is still the button's.
    /// </summary>
    public static void AddTime(Engine e, SceneObject button, LevelRecord record)
    {
        var text = RecordTime.Format(record.BestFrames);
        var size = TextFit.SizeCountingPoints(text, TimeSize, TimeWidth - 8f);
        var plate = e.CreateEmpty("BestTimePlate", parent: button);
        plate.Rect = RectTransform.Anchored(new Vector2(1f, 0f), new Vector2(1f, 0f), Vector2.Zero,
            new Vector2(TextFit.WidthCountingPoints(text) * size + 8f, size + 6f));
        plate.SetWidget(new Image("panel") { Color = TimePlateColor });
        // As wide as the thumbnail, so a text the smallest views draw larger than planned stays on it.
        var label = e.CreateEmpty("BestTime", parent: button);
        label.Rect = RectTransform.Anchored(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-4f, 0f), new Vector2(ButtonSize.X - 8f, size + 6f));
        label.SetWidget(new TextLabel(text) { Size = size, Align = TextAlign.Right, Color = TimeColor });
    }

    // Placed under the button's lower-left corner, outside its rectangle, so it takes no clicks meant for it.
    private static SceneObject Below(Engine e, string name, SceneObject button, Vector2 topLeft, Vector2 size)
    {
        var o = e.CreateEmpty(name, parent: button);
        o.Rect = RectTransform.Anchored(Vector2.Zero, new Vector2(0f, 1f), topLeft, size);
        return o;
    }
}
