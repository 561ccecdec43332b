/*
 * Builds a real GameSession for each named screen, runs it a few frames, and turns its active
 * widgets into window rectangles with the renderer's own conversions. Build picks the scene, input
 * script and frame count, and writes saved records first for the screens that list them. The main
 * test then checks the text boxes against the view and their panels, and after that each pair of
 * boxes for overlap, leaving out backdrops and pairs where one object contains the other.
 * Advertisement panels are measured from AdRenderer alone, without a session.
 */
using Microsoft.Xna.Framework;
using Quarryhunt.App.Desktop;
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Records;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.App.Tests.Layout;

/// <summary>
/// Every screen laid out at the window sizes players have, measured as the renderer draws it
/// (the view, the canvas over it, the pixel font's whole-number sizes): no text is cut by the
/// view or by the panel or button it sits on, and nothing on a screen covers anything else.
/// </summary>
public class ScreenLayoutTests
{
    private static readonly PixelFont Font = PixelFont.Load(ContentPaths.Font);

    public static TheoryData<int, int, ViewMode, string> Screens()
    {
        // Five window sizes, two view modes and nine screens make 90 cases; a name added here
        // falls to the last arm of the switch in Build unless it gets its own.
        var data = new TheoryData<int, int, ViewMode, string>();
        foreach (var (w, h) in new[] { (640, 480), (960, 720), (1280, 720), (2560, 1080), (720, 1280) })
            foreach (var mode in new[] { ViewMode.SharpPixels, ViewMode.FillWindow })
                foreach (var screen in new[] { "title", "level select", "best times", "my levels", "top bar", "lesson", "pause", "level complete", "how to play" })
                    data.Add(w, h, mode, screen);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingIsCutOrCoveredOnTheScreen(int width, int height, ViewMode mode, string screen)
    {
        var layout = ViewLayout.Fit(width, height, LevelData.ViewWidthPixels, LevelData.ViewHeightPixels, mode);
        using var dir = new TempDir();
        var session = Build(screen, layout, dir.File("data"));
        var engine = session.Engine;
        var view = layout.View;
        // Window pixels per canvas unit, which TextBounds needs to size the text as it is drawn in
        // this view.
        var scale = view.Height / RectTransform.CanvasHeight;
        var boxes = new List<(SceneObject? Object, Rectangle Box, bool Text)>();
        // An opaque page over the whole canvas (the how-to-play page) hides everything made before it.
        var widgets = engine.Widgets.ToList();
        // The last such page counts, since a later widget is drawn over an earlier one. Without a
        // page the index is -1 and Math.Max below keeps the whole list. "is var r" always matches
        // and only names the rectangle.
        var page = widgets.FindLastIndex(w => w.Object.ActiveInHierarchy && w is Image { SpriteName: "panel", Color.A: >= 1f }
            && w.ScreenRect(engine.CanvasWidth) is var r && r.Width >= engine.CanvasWidth && r.Height >= RectTransform.CanvasHeight);
        foreach (var w in widgets.Skip(Math.Max(0, page)))
        {
            if (!w.Object.ActiveInHierarchy || IsBackdrop(w)) continue;
            var box = SceneRenderer.ToWindow(w.ScreenRect(engine.CanvasWidth), view);
            if (w is TextLabel label)
            {
                if (label.Text.Length == 0) continue;
                // The box of the drawn text is recorded, not the label's own rectangle, so spare
                // room in a label does not count as an overlap.
                boxes.Add((w.Object, SceneRenderer.TextBounds(label, box, scale, Font), true));
            }
            else boxes.Add((w.Object, box, false));
        }
        // With no boxes the loops below would pass without checking anything.
        Assert.NotEmpty(boxes);
        // The banner belongs to no scene object, so it is added with null: the text checks skip
        // it, and Related never excuses an overlap with it.
        if (engine.Ads?.Banners.FirstOrDefault(b => b.IsVisible) is { } banner)
            boxes.Add((null, AdRenderer.Banner(view, banner.HeightInPixels), false));

        foreach (var (o, box, text) in boxes)
        {
            if (!text || o == null) continue;
            Assert.True(view.Contains(box), $"{o.Name}'s text {box} is cut by the view {view}");
            // Text on a panel or a text button stays on it (a level's number sits under its picture by design).
            for (var p = o.Parent; p != null; p = p.Parent)
            {
                // Climbs past parents that are not active panels or panel buttons; the nearest one
                // that is decides, and the break stops outer panels from being checked too.
                if (p.Widget is not (Image { SpriteName: "panel" } or Button { SpriteName: "panel" }) || !p.ActiveInHierarchy) continue;
                var holder = SceneRenderer.ToWindow(p.Widget.ScreenRect(engine.CanvasWidth), view);
                Assert.True(holder.Contains(box), $"{o.Name}'s text {box} sticks out of {p.Name} {holder}");
                break;
            }
        }
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // A button and the label inside it overlap by nature; siblings are not related and
                // must stay apart.
                if (Related(a.Object, b.Object)) continue;
                Assert.False(a.Box.Intersects(b.Box), $"{a.Object?.Name ?? "the banner"} {a.Box} and {b.Object?.Name ?? "the banner"} {b.Box} overlap");
            }
    }

    /// <summary>The full-screen advertisement's lines fit across its panel, clear of the close button.</summary>
    [Theory]
    [InlineData(640, 480, ViewMode.SharpPixels)]
    [InlineData(640, 480, ViewMode.FillWindow)]
    [InlineData(960, 720, ViewMode.SharpPixels)]
    [InlineData(1280, 720, ViewMode.FillWindow)]
    [InlineData(2560, 1080, ViewMode.FillWindow)]
    [InlineData(720, 1280, ViewMode.SharpPixels)]
    [InlineData(720, 1280, ViewMode.FillWindow)]
    public void TheAdvertisementPanelsTextFitsItsPanel(int width, int height, ViewMode mode)
    {
        var view = ViewLayout.Fit(width, height, LevelData.ViewWidthPixels, LevelData.ViewHeightPixels, mode).View;
        var panel = AdRenderer.Panel(view);
        var close = AdRenderer.CloseButton(view);
        Assert.True(panel.Contains(close));
        foreach (var content in Game.Ads.HouseAds.Load().Panels)
        {
            var px = AdRenderer.PanelTextPixels(Font, content, view);
            var (w, h) = (Font.MeasureWidth(content) * px, content.Split('\n').Length * Font.LineHeight * px);
            // The text block centred in the panel; whole-number division can put it half a pixel
            // off centre.
            var block = new Rectangle(panel.X + (panel.Width - w) / 2, panel.Y + (panel.Height - h) / 2, w, h);
            Assert.True(panel.Contains(block), $"\"{content}\" {block} in {panel}");
            Assert.False(block.Intersects(close), $"\"{content}\" {block} under the close button {close}");
        }
    }

    /// <summary>
    /// Opens a session on the wanted screen and runs it until that screen is up; the caller owns
    /// the data folder and removes it.
    /// </summary>
    private static GameSession Build(string screen, ViewLayout layout, string data)
    {
        // Each script line is a frame number and an input. The level select gets 120 frames after
        // the click at frame 1, and my levels presses M at frame 110, once the level select is up,
        // leaving ten frames for its own page. Lesson and level complete use the last arm.
        var (scene, script, frames) = screen switch
        {
            "title" => (SceneNames.Start, "", 3),
            "level select" or "best times" => (SceneNames.Start, "1 ClickStart\n", 120),
            "my levels" => (SceneNames.Start, "1 ClickStart\n110 Key M\n", 120),
            "top bar" => (SceneNames.Game, "", 3),
            "pause" => (SceneNames.Game, "2 pauseGame\n", 3),
            "how to play" => (SceneNames.Start, "2 Key F1\n", 3),
            _ => (SceneNames.Game, "", 3),
        };
        var content = GameContent.LoadDefault();
        // The records have to be on disk before the session is created on that folder.
        if (screen is "best times" or "my levels") WriteRecords(data, content);
        var session = new GameSession(content, new SessionOptions
        {
            StartScene = scene,
            // Level 5 waits under its name and a lesson of two lines; level 12 under its name alone.
            Level = screen == "lesson" ? 5 : 12,
            DataDirectory = data,
            Input = InputScript.Parse(script, "layout"),
            Ads = scene == SceneNames.Start,
            WaitForAdReports = true,
            ScreenWidth = layout.View.Width,
            ScreenHeight = layout.View.Height,
        });
        session.Run(frames);
        // The panel is switched on directly instead of playing the level through. This has to
        // follow Run, because control is reached through a static that the running game scene
        // fills.
        if (screen == "level complete") LevelData.control!.LevelCompleted!.Active = true;
        return session;
    }

    /// <summary>
    /// Every level completed with the most guards, and a best time of the widest digits for it;
    /// an own level completed, proven and timed.
    /// </summary>
    private static void WriteRecords(string data, GameContent content)
    {
        // A log that throws turns any problem reported while writing the records into a test
        // failure, instead of a screen laid out with rows missing.
        var log = new RefusingLog();
        var progress = ProgressFile.Fresh();
        Array.Fill(progress, 11);
        Directory.CreateDirectory(data);
        ProgressFile.Write(ProgressFile.PathIn(data), progress);
        // At 60 to the second, 173285 is 2888.08 seconds, or 48 minutes and 8.08 seconds.
        const long Widest = 173285; // 48:08.08
        // Record keys count levels from 1 while the list counts from 0, hence n and n - 1.
        for (var n = 1; n <= content.Levels.Count; n++) RecordsFile.Offer(data, RecordsFile.KeyOf(n), content.Levels[n - 1], Widest, log, out _);
        var level = content.Levels[11];
        var folder = Path.Combine(data, Game.Editor.MyLevels.FolderName);
        Directory.CreateDirectory(folder);
        // A level is one string without line breaks, 16 rows of 28 characters, so row 1 starts at
        // 28 and row 15 at 420; the file needs one row per line.
        File.WriteAllText(Path.Combine(folder, "my-rock-2.txt"), string.Join("\n", Enumerable.Range(0, 16).Select(r => level.Substring(r * 28, 28))) + "\n");
        Game.Editor.MyLevelResults.RecordCompletion(data, "my-rock-2.txt", level, 11, log);
        Game.Editor.MyLevelResults.SetProven(data, "my-rock-2.txt", level, 1000, log);
        RecordsFile.Offer(data, "my-rock-2.txt", level, Widest, log, out _);
    }

    private sealed class RefusingLog : Quarryhunt.Platform.ILog
    {
        /// <summary>
        /// Throws on every line, so the helpers above cannot report a failure unnoticed.
        /// </summary>
        public void Write(string line) => throw new InvalidOperationException(line);
    }

    // Backgrounds are drawn behind what sits on them by design: the panels, and the frame
    // around the selected level.
    private static bool IsBackdrop(Widget w) => w is Image { SpriteName: "panel" } || w.Object.Name == "Selection";

    /// <summary>
    /// True when one object is an ancestor of the other at any depth. An object is not related to
    /// itself, so two boxes of the same object would be compared.
    /// </summary>
    private static bool Related(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return false;
        for (var p = a.Parent; p != null; p = p.Parent) if (p == b) return true;
        for (var p = b.Parent; p != null; p = p.Parent) if (p == a) return true;
        return false;
    }
}
