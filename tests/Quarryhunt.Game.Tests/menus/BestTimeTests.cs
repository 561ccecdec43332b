/*
 * Checks when a level select button shows a best time, how the time reads and where it sits. Each
 * test builds a title world, writes records and progress into its data folder and only then runs
 * it, because the screen must find the files at its first ticks. A record counts only if its key
 * names the level and its hash matches the level's present text. The log is collected as well, so
 * a test can demand silence or exactly one warning.
 */
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Records;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tests.Runner;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Menus;

/// <summary>The best times of records.json under the level select's thumbnails, shipped and own.</summary>
public class BestTimeTests
{
    /// <summary>
    /// A level whose text differs from Levels.Simple, so a record made for one doesn't match the
    /// other.
    /// </summary>
    private static readonly string Other = Levels.Draw("    H", "    H", "  & H  $ $", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    /// <summary>The runner takes the one gold in the top row.</summary>
    private static readonly string Quick = Levels.Draw("&$", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    /// <summary>
    /// Turns 448 cells back into a level file of 16 lines without a header. Trailing blanks are
    /// trimmed, so reading it back has to fill the rows up again for the hash to match.
    /// </summary>
    private static string FileText(string cells) =>
        string.Join("\n", Enumerable.Range(0, 16).Select(r => cells.Substring(r * 28, 28).TrimEnd())) + "\n";

    /// <summary>
    /// The hash is taken from levelText, not from the level the key names, so passing another
    /// level's text makes an outdated record.
    /// </summary>
    private static string Entry(string key, string levelText, long frames) =>
        $"\"{key}\": {{\"hash\": \"{MyLevelResults.HashOf(levelText)}\", \"bestFrames\": {frames}}}";

    /// <summary>The title on levels 1 Simple, 2 Other, 3 Simple, with these records written by hand before its first tick.</summary>
    private static TestWorld Title(List<string> log, params string[] entries)
    {
        // The world comes first because it supplies the data directory. It is returned without
        // having run, so a caller can add more files before calling Run.
        var world = new TestWorld([Levels.Simple, Other, Levels.Simple], startScene: SceneNames.Start);
        Directory.CreateDirectory(world.DataDirectory);
        File.WriteAllText(RecordsFile.PathIn(world.DataDirectory), "{\"levels\": {" + string.Join(", ", entries) + "}}");
        // In each pair the first number is the level and the second the guard count shown beside
        // its check mark: level 1 shows 2.
        ProgressFile.Write(ProgressFile.PathIn(world.DataDirectory), TitleWorld.Progress((1, 2), (2, 0), (3, 1)));
        world.Engine.Log.Sink = log.Add;
        return world;
    }

    /// <summary>
    /// Single throws if the file has no live button or more than one, so duplicates fail here too.
    /// </summary>
    private static SceneObject Own(TestWorld world, string fileName) =>
        world.Engine.Objects.Single(o => o.Name == MyLevelsScreen.NameFor(fileName) && !o.IsDestroyed);

    /// <summary>
    /// Null means that the button has no time label at all; a label with empty text would give ""
    /// and fail the Null asserts.
    /// </summary>
    private static string? TimeUnder(SceneObject button) =>
        button.Children.FirstOrDefault(c => c.Name == "BestTime") is { Widget: TextLabel label } ? label.Text : null;

    [Fact]
    public void AShippedLevelWithARecordOfItsTextShowsItsTimeAndTheOthersNone()
    {
        var log = new List<string>();
        // Level 2's record is of another text (the level changed since): not shown.
        using var world = Title(log, Entry("1", Levels.Simple, 441), Entry("2", Levels.Simple, 300)).Run(2);

        // 441 frames at 60 a second are 7.35 seconds. Level 3 has the same text as level 1 but no
        // record under its own key, so it shows nothing: a matching text alone isn't enough.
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
        // This is valid JSON, but the record is a bare number instead of an object with a hash and
        // frames, which makes the whole file count as damaged.
        using var world = Title(log, "\"1\": 441").Run(2);

        Assert.All(new[] { 1, 2, 3 }, n => Assert.Null(TimeUnder(world.LevelButton(n))));
        // Single allows one warning only, even though three buttons ask for their times.
        var warning = Assert.Single(log, l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains(RecordsFile.FileName, warning);
        Assert.True(File.Exists(RecordsFile.PathIn(world.DataDirectory) + DataFile.DamagedSuffix));
    }

    [Fact]
    public void AnOwnLevelWithARecordShowsItsTimeBesideItsMarksAndProofWithinTheButton()
    {
        var log = new List<string>();
        // 216001 frames are one hour and one frame. The extra frame is 1.67 hundredths of a
        // second, cut down to .01 and not rounded, and the minutes run on to 60 rather than
        // turning into hours.
        using var world = Title(log, Entry("a-quick.txt", Quick, 3600 * 60 + 1), Entry("b-other.txt", Levels.Simple, 441));
        var folder = Path.Combine(world.DataDirectory, MyLevels.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "a-quick.txt"), FileText(Quick));
        File.WriteAllText(Path.Combine(folder, "b-other.txt"), FileText(Other));
        // These two calls log to lists of their own, so the empty log asserted at the end speaks
        // only for the world.
        MyLevelResults.RecordCompletion(world.DataDirectory, "a-quick.txt", Quick, 11, new ListLog());
        MyLevelResults.SetProven(world.DataDirectory, "a-quick.txt", Quick, 60, new ListLog());
        world.Run(2);

        var quick = Own(world, "a-quick.txt");
        Assert.Equal("60:00.01", TimeUnder(quick));
        // b-other.txt's record is of another text.
        Assert.Null(TimeUnder(Own(world, "b-other.txt")));

        AssertInTheLowerRightCorner(quick, world.Engine.CanvasWidth);
        // The marks' row under the picture is as it was: mark, guards and PROVEN.
        Assert.Equal(new[] { "LevelTitle", "Check", "GuardCount", "Proven" }, quick.Children.Where(c => c.Name is not ("BestTime" or "BestTimePlate" or "MySelection")).Select(c => c.Name));
        Assert.Empty(log);
    }

    /// <summary>
    /// The times get longer from case to case: 0:07.35, 10:01.01 and 100:00.00, seven to nine
    /// characters, so the plate is tried with wide text too.
    /// </summary>
    [Theory]
    [InlineData(441L)]
    [InlineData(3600L * 10 + 61)]
    [InlineData(3600L * 100)]
    public void TheTimeSitsOnItsPlateInTheThumbnailsLowerRightCornerClearOfTheRowUnderIt(long frames)
    {
        var log = new List<string>();
        using var world = Title(log, Entry("1", Levels.Simple, frames)).Run(2);
        var level = world.LevelButton(1);
        var cw = world.Engine.CanvasWidth;
        AssertInTheLowerRightCorner(level, cw);
        var button = Widget.RectOf(level, cw);
        // Y is a rectangle's lower edge and Top its upper one, so a Top at or below the button's Y
        // puts the part under the picture. The 1e-3 allows for float rounding.
        foreach (var name in new[] { "LevelLabel", "Check", "GuardCount" })
            Assert.True(Widget.RectOf(level.Part(name), cw).Top <= button.Y + 1e-3f, $"{name} lies under the picture");
    }

    [Fact]
    public void APressOnTheTimePlaysTheLevelUnderIt()
    {
        var log = new List<string>();
        // The record belongs to level 2, so a press that went astray to the default level 1 would
        // be noticed.
        using var world = Title(log, Entry("2", Other, 441));
        world.Run(2);
        world.Title().ClickStart();
        world.RunUntil(w => w.Title().CanvasShown == "Level", 120);
        world.Run(2);
        // The press goes to the middle of the plate, which lies over the button; the plate must
        // let it through to the level beneath.
        var plate = Widget.RectOf(world.LevelButton(2).Part("BestTimePlate"), world.Engine.CanvasWidth);
        var (x, y) = (plate.X + plate.Width / 2, plate.Y + plate.Height / 2);
        world.Engine.PointerDown(x, y);
        world.Engine.PointerUp(x, y);
        world.Run(2);
        Assert.Equal(SceneNames.Game, world.Engine.ActiveScene);
        Assert.Equal(2, Settings.control!.Level);
    }

    // The time's text, at its size, fits on its plate; both lie on the picture, at its lower right, leaving most of it in view.
    private static void AssertInTheLowerRightCorner(SceneObject button, float cw)
    {
        var picture = Widget.RectOf(button, cw);
        var time = button.Part("BestTime");
        var label = (TextLabel)time.Widget!;
        var plate = Widget.RectOf(button.Part("BestTimePlate"), cw);
        var text = Widget.RectOf(time, cw);
        // The width is counted per unit of font size, hence the multiplication by the label's
        // size.
        var textWidth = TextFit.WidthCountingPoints(label.Text) * label.Size;
        Assert.True(plate.Width >= textWidth && plate.Height >= label.Size, $"\"{label.Text}\" at {label.Size} ({textWidth} wide) on a plate {plate}");
        foreach (var (what, r) in new[] { ("plate", plate), ("text", text) })
            Assert.True(r.X >= picture.X - 1e-3f && r.Right <= picture.Right + 1e-3f && r.Y >= picture.Y - 1e-3f && r.Top <= picture.Top + 1e-3f,
                $"the time's {what} {r} on the picture {picture}");
        // The loop above keeps the plate inside the picture; together with this it must touch the
        // right and lower edges to within 1e-3.
        Assert.True(plate.Right >= picture.Right - 1e-3f && plate.Y <= picture.Y + 1e-3f, $"the plate {plate} in the lower right of {picture}");
        Assert.True(plate.Width * plate.Height < picture.Width * picture.Height / 4, $"the plate {plate} hides a quarter of {picture}");
    }
}
