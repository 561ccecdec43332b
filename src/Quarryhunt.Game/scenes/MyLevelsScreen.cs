using System.Globalization;
using System.Numerics;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Records;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The MY LEVELS page of the level select: the player's own levels from <c>levels/</c> in the data
/// folder, a paged grid of thumbnail buttons as the shipped page has, each with its title, its
/// proof and its best completion under it; the files that could not be read named above the grid.
/// Read anew whenever the title scene is built, so a level saved in the editor shows at once.
/// </summary>
public static class MyLevelsScreen
{
    public const string EmptyText = "NO LEVELS YET: MAKE ONE IN THE EDITOR";

    public const string ProvenText = "PROVEN";

    /// <summary>A grid cell: the button and two rows under it, the title and the marks.</summary>
    public static readonly Vector2 CellSize = new(250f, 240f);

    /// <summary>Files named on the page with their messages; the rest are counted (the log names them all).</summary>
    public const int ReportedFiles = 2;

    private const float ReportLineHeight = 36f;

    // At the report's text size, what the narrowest canvas holds: a long message is broken
    // between words rather than shrunk out of reach.
    private const int ReportLineCharacters = 80;

    /// <summary>A button's object name carries its file name.</summary>
    public static string NameFor(string fileName) => "MyLevel (" + fileName + ")";

    /// <param name="records">the best times, read once for the whole title</param>
    public static void SetUp(Engine e, SceneObject panel, MyLevelsPage page, RecordsFile records)
    {
        var own = e.CreateEmpty("MyLevelsPage", parent: panel);
        own.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        own.Active = false;
        page.OwnPage = own;

        var listing = new MyLevels(e.Storage.Directory).List();
        var results = MyLevelResults.Load(e.Storage.Directory, e.Log);
        var report = ReportLines(listing);
        Warn(e, listing);
        for (var i = 0; i < report.Count; i++)
            Hud.Label(e, "MyLevelsProblem", own, Hud.TopCentre, new Vector2(0, -30 - ReportLineHeight * i), new Vector2(1500, ReportLineHeight),
                report[i], TextFit.Size(report[i], 30f, 1500f), TextAlign.Center, new Rgba(1f, 0.55f, 0.45f, 1f));
        if (listing.Levels.Count == 0)
            Hud.Label(e, "MyLevelsEmpty", own, Hud.Centre, new Vector2(0, 20), new Vector2(1300, 60), EmptyText, TextFit.Size(EmptyText, 44f, 1300f), TextAlign.Center, GameScene.Gold);

        var previous = Hud.Button(e, "MyPreviousPage", own, new Vector2(0f, 0.5f), new Vector2(60, 30), new Vector2(80, 80), "arrow_left");
        var next = Hud.Button(e, "MyNextPage", own, new Vector2(1f, 0.5f), new Vector2(-60, 30), new Vector2(80, 80), "arrow_right");
        page.PageText = Hud.Label(e, "MyPageText", own, new Vector2(0.5f, 0f), new Vector2(0, 35), new Vector2(400, 50), "PAGE 1 / 1", 36f, TextAlign.Center);

        // Made before the buttons so that it is drawn behind whichever one it frames.
        var selection = e.CreateEmpty("MySelection", parent: own);
        selection.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, OffsetMin = new Vector2(-8, -8), OffsetMax = new Vector2(8, 8) };
        selection.SetWidget(new Image("panel") { Color = GameScene.Gold });
        selection.Active = false;
        page.Selection = selection;

        var gridObject = e.CreateEmpty("MyLevelGrid", parent: own);
        var top = 20f + (report.Count > 0 ? 20f + ReportLineHeight * report.Count : 0f);
        gridObject.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, OffsetMin = new Vector2(120, 70), OffsetMax = new Vector2(-120, -top) };
        page.Grid = gridObject.AddBehaviour(new PagedGrid { CellSize = CellSize, ItemOffset = new Vector2((CellSize.X - LevelSelectScreen.ButtonSize.X) / 2f, 12f) });
        foreach (var level in listing.Levels)
        {
            var text = level.Level.ToText();
            AddButton(e, gridObject, level, results.For(level.FileName, text), records.For(level.FileName, text));
        }
        previous.Clicked += page.Grid.PreviousPage;
        next.Clicked += page.Grid.NextPage;
    }

    /// <summary>
    /// The page's lines on what could not be read: the count and the first file's message, the
    /// second file's, each broken between words over at most three lines, then how many more.
    /// </summary>
    public static List<string> ReportLines(MyLevelsListing listing)
    {
        var entries = new List<string>();
        if (listing.FolderProblem != null) entries.Add(listing.FolderProblem);
        var damaged = listing.Damaged;
        for (var i = 0; i < damaged.Count && entries.Count < ReportedFiles; i++)
            entries.Add(i > 0 ? damaged[i].Message
                : (damaged.Count == 1 ? "1 file could not be read: " : damaged.Count.ToString(CultureInfo.InvariantCulture) + " files could not be read: ") + damaged[i].Message);
        var lines = entries.SelectMany(e => TextFit.Lines(e, ReportLineCharacters).Take(3)).ToList();
        var told = entries.Count - (listing.FolderProblem != null ? 1 : 0);
        if (damaged.Count > told) lines.Add("and " + (damaged.Count - told).ToString(CultureInfo.InvariantCulture) + " more: see the log");
        return lines;
    }

    // Each file told once a run, however often the title is built again.
    private static void Warn(Engine e, MyLevelsListing listing)
    {
        var told = e.KeptAcrossLoads<MyLevelsWarnings>();
        if (listing.FolderProblem is { } problem && told.Lines.Add(problem)) e.Log.Write("warning: " + problem);
        foreach (var d in listing.Damaged)
            if (told.Lines.Add(d.FileName + "\n" + d.Message))
                e.Log.Write($"warning: my level {d.FileName} is skipped: {d.Message}");
    }

    private static void AddButton(Engine e, SceneObject grid, MyLevel level, MyLevelResult? result, LevelRecord? record)
    {
        var o = e.CreateEmpty(NameFor(level.FileName), parent: grid);
        o.Rect = RectTransform.Anchored(Hud.TopLeft, new Vector2(0f, 1f), Vector2.Zero, LevelSelectScreen.ButtonSize);
        var sprite = OwnThumbnail.SpriteName(level.FileName, level.Level.ToText());
        var cells = level.Level;
        var sprites = e.Sprites;
        // Drawn when the button is first drawn; a page that is never shown draws none.
        sprites.Add(sprite, () => OwnThumbnail.Draw(cells, sprites.Find));
        var button = o.SetWidget(new Button(sprite));
        var width = LevelSelectScreen.ButtonSize.X;
        Below(e, "LevelTitle", o, new Vector2(0, -4), new Vector2(width, 40))
            .SetWidget(new TextLabel(level.Title) { Size = TextFit.Size(level.Title, 36f, width), Align = TextAlign.Left });
        if (result?.BestGuards is { } best)
        {
            Below(e, "Check", o, new Vector2(0, -46), new Vector2(40, 40)).SetWidget(new Image("check"));
            Below(e, "GuardCount", o, new Vector2(46, -46), new Vector2(60, 40))
                .SetWidget(new TextLabel(best.ToString(CultureInfo.InvariantCulture)) { Size = 36f, Align = TextAlign.Left, Color = GameScene.Gold });
        }
        if (result?.ProvenFrames != null)
            Below(e, "Proven", o, new Vector2(width - 130, -46), new Vector2(130, 40))
                .SetWidget(new TextLabel(ProvenText) { Size = 30f, Align = TextAlign.Right, Color = GameScene.Gold });
        if (record != null) LevelSelectScreen.AddTime(e, o, record);
        var logic = o.AddBehaviour(new MyLevelButton { Level = level });
        button.Clicked += logic.Play;
    }

    // Placed under the button's lower-left corner, outside its rectangle, so it takes no clicks meant for it.
    private static SceneObject Below(Engine e, string name, SceneObject button, Vector2 topLeft, Vector2 size)
    {
        var o = e.CreateEmpty(name, parent: button);
        o.Rect = RectTransform.Anchored(Vector2.Zero, new Vector2(0f, 1f), topLeft, size);
        return o;
    }
}
