using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tests.Controls;
using Quarryhunt.Game.Tests.Runner;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Menus;

/// <summary>The MY LEVELS page of the level select: the player's own levels, listed, reported, played and scored.</summary>
public class MyLevelsPageTests
{
    /// <summary>The runner takes the one gold in the top row: a single step right wins.</summary>
    private static readonly string Quick = Levels.Draw("&$", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    private static readonly string Tower = Levels.Draw("    H", "    H", "  & H  $", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@", "", "", "0");

    private static string FileText(string cells) =>
        string.Join("\n", Enumerable.Range(0, 16).Select(r => cells.Substring(r * 28, 28).TrimEnd())) + "\n";

    /// <summary>A title world whose data folder holds these level files (name → text) before its first tick; its log lines are kept.</summary>
    private static TestWorld WithFiles(IReadOnlyDictionary<string, string> files, List<string> log, string script = "")
    {
        var world = TitleWorld.Start(levels: 3, script: script);
        var folder = Path.Combine(world.DataDirectory, MyLevels.FolderName);
        if (files.Count > 0) Directory.CreateDirectory(folder);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(folder, name), text);
        world.Engine.Log.Sink = log.Add;
        return world;
    }

    private static MyLevelsPage Page(TestWorld world) =>
        world.Engine.Objects.Select(o => o.GetBehaviour<MyLevelsPage>()).OfType<MyLevelsPage>().Single();

    private static IEnumerable<SceneObject> Shown(TestWorld world, string name) =>
        world.Engine.Objects.Where(o => o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy);

    private static string Text(SceneObject o) => ((TextLabel)o.Widget!).Text;

    /// <summary>Opens the level select and switches to MY LEVELS with the M key.</summary>
    private static void OpenMyLevels(TestWorld world)
    {
        world.Run(2);
        world.Title().ClickStart();
        world.RunUntil(w => w.Title().CanvasShown == "Level", 120);
        world.Run(2);
        world.Engine.Input.Tap(Key.M);
        world.Run(2);
    }

    /// <summary>A click on the button beside the page count, which leads to the other page.</summary>
    private static void ClickPageButton(TestWorld world)
    {
        var (x, y) = world.WidgetCentre("MyLevelsButton");
        world.Engine.PointerDown(x, y);
        world.Engine.PointerUp(x, y);
        world.Run(2);
    }

    public static TheoryData<string[], string[], string[], string[], bool> Listings => new()
    {
        // files, levels listed, titles under them, report lines on the page, whether it says how to make one
        { ["b-tower.txt", "a-cave.txt", "bad.txt"], ["a-cave.txt", "b-tower.txt"], ["a cave", "b tower"], ["1 file could not be read: bad.txt line 3 column 3 (cell [2,2])", "unknown symbol '?'; the symbols are space # @ H - X S $ 0 &"], false },
        { [], [], [], [], true },
        { ["bad.txt", "worse.txt"], [], [], ["2 files could not be read: bad.txt line 3", "worse.txt line 17: more than 16 rows"], true },
        { ["bad.txt", "c-worst.txt", "worse.txt"], [], [], ["3 files could not be read: bad.txt line 3", "c-worst.txt line 1", "and 1 more: see the log"], true },
    };

    [Theory]
    [MemberData(nameof(Listings))]
    public void ThePageListsTheSavedLevelsByFileNameAndNamesTheFilesThatCouldNotBeRead(string[] files, string[] listed, string[] titles, string[] report, bool empty)
    {
        var texts = new Dictionary<string, string>
        {
            ["a-cave.txt"] = FileText(Quick),
            ["b-tower.txt"] = FileText(Tower),
            ["bad.txt"] = "\n\n  ?\n",
            ["worse.txt"] = string.Concat(Enumerable.Repeat("#\n", 17)),
            ["c-worst.txt"] = new string('#', 29) + "\n",
        };
        var log = new List<string>();
        using var world = WithFiles(files.ToDictionary(f => f, f => texts[f]), log);
        OpenMyLevels(world);

        var page = Page(world);
        Assert.True(page.Shown);
        Assert.False(world.Engine.Objects.Single(o => o.Name == "LevelGrid").ActiveInHierarchy);
        Assert.Equal(MyLevelsPage.OwnTitle, Text(Shown(world, "SelectText").Single()));
        var buttons = page.Grid!.Object.Children;
        Assert.Equal(listed.Select(MyLevelsScreen.NameFor), buttons.Select(b => b.Name));
        Assert.Equal(titles, buttons.Select(b => Text(b.Part("LevelTitle"))));
        var cells = new Dictionary<string, string> { ["a-cave.txt"] = Quick, ["b-tower.txt"] = Tower };
        Assert.Equal(listed.Select(f => OwnThumbnail.SpriteName(f, cells[f])), buttons.Select(b => ((Button)b.Widget!).SpriteName));
        // The report's lines read as its messages in turn, however they are broken.
        var said = string.Join(" ", Shown(world, "MyLevelsProblem").Select(Text));
        Assert.Equal(report.Length == 0, said.Length == 0);
        var at = 0;
        foreach (var part in report)
        {
            var found = said.IndexOf(part, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"\"{part}\" is not in \"{said[at..]}\"");
            at = found + part.Length;
        }
        Assert.Equal(empty, Shown(world, "MyLevelsEmpty").Any(o => Text(o) == MyLevelsScreen.EmptyText));
        var damaged = files.Where(f => !listed.Contains(f)).ToArray();
        Assert.Equal(damaged, log.Where(l => l.StartsWith("warning: my level ", StringComparison.Ordinal)).Select(l => l.Split(' ')[3]));

        // Back to the shipped levels with the pointer, and to MY LEVELS again.
        Assert.Equal(MyLevelsPage.ToShippedText, Text(Shown(world, "MyLevelsButtonText").Single()));
        ClickPageButton(world);
        Assert.False(page.Shown);
        Assert.True(world.Engine.Objects.Single(o => o.Name == "LevelGrid").ActiveInHierarchy);
        Assert.Empty(Shown(world, "MyLevelsProblem"));
        Assert.Equal((MyLevelsPage.ShippedTitle, MyLevelsPage.ToOwnText), (Text(Shown(world, "SelectText").Single()), Text(Shown(world, "MyLevelsButtonText").Single())));
        ClickPageButton(world);
        Assert.True(page.Shown);
    }

    /// <summary>A result shows only for the level as it was when it was earned: a file edited since shows none.</summary>
    [Fact]
    public void AButtonShowsTheProofAndTheBestCompletionOfTheLevelAsItIsNow()
    {
        var log = new List<string>();
        using var world = WithFiles(new Dictionary<string, string> { ["a-cave.txt"] = FileText(Quick), ["b-tower.txt"] = FileText(Tower) }, log);
        var engineLog = new ListLog();
        MyLevelResults.SetProven(world.DataDirectory, "a-cave.txt", Quick, 300, engineLog);
        MyLevelResults.RecordCompletion(world.DataDirectory, "a-cave.txt", Quick, 3, engineLog);
        MyLevelResults.RecordCompletion(world.DataDirectory, "b-tower.txt", Quick, 5, engineLog);
        OpenMyLevels(world);

        var buttons = Page(world).Grid!.Object.Children;
        var marks = buttons.Select(b => string.Join(" ", b.Children.Where(c => c.ActiveInHierarchy && c.Name is not ("LevelTitle" or "MySelection") && c.Widget != null)
            .Select(c => c.Widget is TextLabel t ? t.Text : c.Name))).ToArray();
        Assert.Equal(new[] { "Check 3 " + MyLevelsScreen.ProvenText, "" }, marks);
    }

    /// <summary>
    /// Enter on the page plays the selected level in the game scene; its completion is kept in
    /// the results file (not in the progress file) and the level select opens again on MY LEVELS,
    /// the level's button showing it. A run whose data folder cannot be saved to keeps nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PressingALevelPlaysItAndItsCompletionIsKeptAndShownOnThePage(bool canSave)
    {
        var log = new List<string>();
        using var world = WithFiles(new Dictionary<string, string> { ["a-cave.txt"] = FileText(Tower), ["b-quick.txt"] = FileText(Quick) }, log,
            script: "1 Style Pad\n");
        // A folder where the progress file belongs: progress cannot be saved in this run.
        if (!canSave) Directory.CreateDirectory(ProgressFile.PathIn(world.DataDirectory));
        OpenMyLevels(world);
        world.Engine.Input.Tap(Key.Right);
        world.Run(1);
        world.Engine.Input.Tap(Key.Enter);
        world.RunUntil(w => w.Engine.ActiveScene == SceneNames.Game, 10);
        world.Run(1);

        var level = world.Level;
        Assert.Equal("b-quick.txt", PlayChoice.Of(world.Engine).Own?.FileName);
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 28; x++)
            {
                Assert.True(TileSymbols.TryRead(Quick[y * 28 + x], out var tile));
                var expected = tile is Tile.Runner or Tile.Guard ? Tile.Empty : tile;
                Assert.True(expected == level.map[x, y].Base, $"cell [{x},{y}] is {level.map[x, y].Base}, the file has {tile}");
            }
        level.gotGuardCount = 2;
        level.RightButtonDown();
        world.RunUntil(w => w.Engine.Frame.Sounds.Contains("pass"), 60);
        world.RunUntil(w => w.Engine.ActiveScene == SceneNames.Start, 200);
        world.Run(3);

        var results = MyLevelResults.Load(world.DataDirectory, new ListLog());
        Assert.Equal(canSave ? 2 : null, results.For("b-quick.txt", Quick)?.BestGuards);
        Assert.Equal(canSave, File.Exists(MyLevelResults.PathIn(world.DataDirectory)));
        if (canSave) Assert.All(ProgressFile.Read(ProgressFile.PathIn(world.DataDirectory)).Values!, v => Assert.Equal(-1, v));
        Assert.Equal("Level", world.Title().CanvasShown);
        var page = Page(world);
        Assert.True(page.Shown);
        Assert.Equal(MyLevelsScreen.NameFor("b-quick.txt"), page.Grid!.SelectedItem?.Name);
        var shown = page.Grid.SelectedItem!.Children.Where(c => c.ActiveInHierarchy && c.Name == "GuardCount").Select(Text);
        Assert.Equal(canSave ? new[] { "2" } : [], shown);
    }
}
