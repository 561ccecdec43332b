using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Records;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Menus;

/// <summary>The best times of records.json under the level select's thumbnails, shipped and own.</summary>
public class BestTimeTests
{
    private static readonly string Other = Levels.Draw("    H", "    H", "  & H  $ $", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    /// <summary>The runner takes the one gold in the top row.</summary>
    private static readonly string Quick = Levels.Draw("&$", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    private static string FileText(string cells) =>
        string.Join("\n", Enumerable.Range(0, 16).Select(r => cells.Substring(r * 28, 28).TrimEnd())) + "\n";

    private static string Entry(string key, string levelText, long frames) =>
        $"\"{key}\": {{\"hash\": \"{MyLevelResults.HashOf(levelText)}\", \"bestFrames\": {frames}}}";

    /// <summary>The title on levels 1 Simple, 2 Other, 3 Simple, with these records written by hand before its first tick.</summary>
    private static TestWorld Title(List<string> log, params string[] entries)
    {
        var world = new TestWorld([Levels.Simple, Other, Levels.Simple], startScene: SceneNames.Start);
        Directory.CreateDirectory(world.DataDirectory);
        File.WriteAllText(RecordsFile.PathIn(world.DataDirectory), "{\"levels\": {" + string.Join(", ", entries) + "}}");
        ProgressFile.Write(ProgressFile.PathIn(world.DataDirectory), TitleWorld.Progress((1, 2), (2, 0), (3, 1)));
        world.Engine.Log.Sink = log.Add;
        return world;
    }

    private static SceneObject Own(TestWorld world, string fileName) =>
        world.Engine.Objects.Single(o => o.Name == MyLevelsScreen.NameFor(fileName) && !o.IsDestroyed);

    private static string? TimeUnder(SceneObject button) =>
        button.Children.FirstOrDefault(c => c.Name == "BestTime") is { Widget: TextLabel label } ? label.Text : null;

    [Fact]
    public void AShippedLevelWithARecordOfItsTextShowsItsTimeAndTheOthersNone()
    {
        var log = new List<string>();
        // Level 2's record is of another text (the level changed since): not shown.
        using var world = Title(log, Entry("1", Levels.Simple, 441), Entry("2", Levels.Simple, 300)).Run(2);

        Assert.Equal("0:07.35", TimeUnder(world.LevelButton(1)));
        Assert.Null(TimeUnder(world.LevelButton(2)));
        Assert.Null(TimeUnder(world.LevelButton(3)));
        // The completion marks stay beside it.
        Assert.True(world.LevelButton(1).Part("Check").Active);
        Assert.Equal("2", ((TextLabel)world.LevelButton(1).Part("GuardCount").Widget!).Text);
        Assert.Empty(log);
    }

    [Fact]
    public void ADamagedRecordsFileShowsNoTimesAndIsMovedAsideOnce()
    {
        var log = new List<string>();
        using var world = Title(log, "\"1\": 441").Run(2);

        Assert.All(new[] { 1, 2, 3 }, n => Assert.Null(TimeUnder(world.LevelButton(n))));
        var warning = Assert.Single(log, l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains(RecordsFile.FileName, warning);
        Assert.True(File.Exists(RecordsFile.PathIn(world.DataDirectory) + DataFile.DamagedSuffix));
    }

    [Fact]
    public void AnOwnLevelWithARecordShowsItsTimeBesideItsMarksAndProofWithinTheButton()
    {
        var log = new List<string>();
        using var world = Title(log, Entry("a-quick.txt", Quick, 3600 * 60 + 1), Entry("b-other.txt", Levels.Simple, 441));
        var folder = Path.Combine(world.DataDirectory, MyLevels.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "a-quick.txt"), FileText(Quick));
        File.WriteAllText(Path.Combine(folder, "b-other.txt"), FileText(Other));
        MyLevelResults.RecordCompletion(world.DataDirectory, "a-quick.txt", Quick, 11, new ListLog());
        MyLevelResults.SetProven(world.DataDirectory, "a-quick.txt", Quick, 60, new ListLog());
        world.Run(2);

        var quick = Own(world, "a-quick.txt");
        Assert.Equal("60:00.01", TimeUnder(quick));
        // b-other.txt's record is of another text.
        Assert.Null(TimeUnder(Own(world, "b-other.txt")));

        // The marks' row: mark, guards, time and PROVEN side by side, none over another, all under the button.
        var cw = world.Engine.CanvasWidth;
        var button = Widget.RectOf(quick, cw);
        var row = quick.Children.Where(c => c.Name is "Check" or "GuardCount" or "BestTime" or "Proven").Select(c => (c.Name, Rect: Widget.RectOf(c, cw))).ToArray();
        Assert.Equal(4, row.Length);
        AssertSideBySide(row, button);
        Assert.Empty(log);
    }

    [Fact]
    public void TheShippedRowHoldsNumberMarkGuardsAndTimeSideBySideWithinTheButton()
    {
        var log = new List<string>();
        using var world = Title(log, Entry("1", Levels.Simple, 3600 * 10 + 61)).Run(2);
        var level = world.LevelButton(1);
        var cw = world.Engine.CanvasWidth;
        var row = level.Children.Where(c => c.Widget != null && c.Name != "Selection").Select(c => (c.Name, Rect: Widget.RectOf(c, cw))).ToArray();
        Assert.Equal(new[] { "LevelLabel", "Check", "GuardCount", "BestTime" }, row.Select(p => p.Name));
        AssertSideBySide(row, Widget.RectOf(level, cw));
        // Each text no wider, by the plain estimate of its characters or the one counting points, than its box.
        foreach (var part in level.Children.Where(c => c.Widget is TextLabel))
        {
            var label = (TextLabel)part.Widget!;
            Assert.True(label.Size <= TextFit.SizeCountingPoints(label.Text, float.MaxValue, Widget.RectOf(part, cw).Width) + 1e-3f, $"{part.Name} \"{label.Text}\" at {label.Size}");
        }
    }

    private static void AssertSideBySide((string Name, ScreenRect Rect)[] row, ScreenRect button)
    {
        foreach (var (name, r) in row)
            Assert.True(r.X >= button.X - 1e-3f && r.Right <= button.Right + 1e-3f && r.Top <= button.Y + 1e-3f, $"{name} {r} under the button {button}");
        for (var i = 0; i < row.Length; i++)
            for (var j = i + 1; j < row.Length; j++)
            {
                var (a, b) = (row[i].Rect, row[j].Rect);
                Assert.False(a.X < b.Right - 1e-3f && b.X < a.Right - 1e-3f && a.Y < b.Top - 1e-3f && b.Y < a.Top - 1e-3f, $"{row[i].Name} {a} overlaps {row[j].Name} {b}");
            }
    }
}
