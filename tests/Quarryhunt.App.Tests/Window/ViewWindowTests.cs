using System.Text.Json;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// The real window at the sizes and shapes players use, on an X server with a screen large
/// enough for them all: the whole field shows, every art pixel the same size; F11 and Alt+Enter
/// switch fullscreen, and the window opens again as it was left.
/// </summary>
public class ViewWindowTests : IClassFixture<LargeXvfb>
{
    /// <summary>Gold in the four corner cells; bricks, stone, ladders and bars across the upper rows give every art pixel something to show.</summary>
    private static readonly string Level = string.Join('\n', Enumerable.Range(0, 16).Select(y => y switch
    {
        0 => "$                          $",
        2 => "  ####  @@@@  ----  HHHH  XX",
        3 => "  H                      H",
        4 => "  H    ------------      H",
        6 => "  ####@@@@####@@@@####",
        14 => "   &",
        15 => "$" + new string('@', 26) + "$",
        _ => "",
    }));

    private static readonly (int Column, int Row)[] Corners = [(0, 0), (27, 0), (0, 15), (27, 15)];

    private readonly LargeXvfb x;

    public ViewWindowTests(LargeXvfb x) => this.x = x;

    [Theory]
    [InlineData(640, 480, ViewMode.SharpPixels)]
    [InlineData(960, 720, ViewMode.SharpPixels)]
    [InlineData(1280, 720, ViewMode.SharpPixels)]
    [InlineData(2560, 1080, ViewMode.SharpPixels)]
    [InlineData(720, 1280, ViewMode.SharpPixels)]
    [InlineData(960, 720, ViewMode.FillWindow)]
    [InlineData(2560, 1080, ViewMode.FillWindow)]
    public void EveryGoldCornerOfTheFieldIsOnScreen(int width, int height, ViewMode mode)
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        if (mode == ViewMode.FillWindow) WritePreferences(data, new Preferences { View = mode });
        var image = Screenshot(dir, data, "--window", $"{width}x{height}");
        Assert.Equal((width, height), (image.Width, image.Height));

        var layout = WindowView.At(width, height, mode);
        var tile = layout.View.Width / (double)LevelData.ViewWidthPixels * 16;
        foreach (var (column, row) in Corners)
        {
            var centre = WindowView.CellCentre(layout, column, row);
            var half = (int)(tile / 2);
            var gold = 0;
            for (var py = centre.Y - half; py < centre.Y + half; py++)
                for (var px = centre.X - half; px < centre.X + half; px++)
                    if (IsGold(image[px, py])) gold++;
            // The gold sprite covers about a third of its cell.
            Assert.True(gold > tile * tile / 6, $"the gold at {column},{row} shows in {gold} pixels of its cell around {centre}");
        }

        // The bars are black to the edge of the view, and the frame's own background reaches its
        // corners: neither is drawn over the other. (In a window wider than the frame the
        // on-screen controls may sit in the bars beside it.)
        var view = layout.View;
        var wider = (long)width * LevelData.ViewHeightPixels > (long)height * LevelData.ViewWidthPixels;
        for (var py = 0; py < height; py += 3)
            for (var px = wider ? view.X : 0; px < (wider ? view.Right : width); px += 3)
                if (!view.Contains(px, py)) Assert.True((image[px, py] & 0xFFFFFF) == 0, $"the bar at {px},{py} is {image[px, py]:X8}");
        foreach (var (px, py) in new[] { (view.X, view.Y), (view.Right - 1, view.Y), (view.X, view.Bottom - 1) })
            Assert.True((image[px, py] & 0xFFFFFF) != 0, $"the view's corner at {px},{py} is black");

        if (mode != ViewMode.SharpPixels) return;
        // Each art pixel is a k × k block of one colour, the blocks laid from the view's corner:
        // checked over rows 0 to 8, clear of the top bar and of the on-screen controls.
        var k = layout.PixelScale;
        var top = layout.View.Y + LevelData.TopBarPixels * k;
        for (var by = top; by < top + 9 * 16 * k; by += k)
            for (var bx = layout.View.X; bx < layout.View.Right; bx += k)
            {
                var colour = image[bx, by];
                for (var dy = 0; dy < k; dy++)
                    for (var dx = 0; dx < k; dx++)
                        Assert.True(image[bx + dx, by + dy] == colour, $"the art pixel at {bx},{by} ({k} × {k}) is not one colour");
            }
    }

    [Theory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void TheKeySwitchesFullscreenAndTheWindowOpensAgainAsItWasLeft(string key)
    {
        using var dir = new TempDir();
        var data = dir.File("data");

        // Fullscreen from a 960 × 720 window: the picture takes the whole screen, and the
        // preferences say so. (With no window manager, X keeps the window's own size: the
        // screenshot is the back buffer's.)
        var shot = Drive(dir, data, "one", trace =>
        {
            Press(key, trace);
            WaitForSaved(data, fullscreen: true);
        }, "--window", "960x720");
        Assert.Equal((x.ScreenWidth, x.ScreenHeight), (shot.Width, shot.Height));
        var saved = ReadPreferences(data).Window!;
        Assert.Equal((960, 720, true), (saved.Width, saved.Height, saved.Fullscreen));

        // The next launch opens fullscreen; the key brings back the window of before.
        shot = Drive(dir, data, "two", trace =>
        {
            Press(key, trace);
            WaitForSaved(data, fullscreen: false);
        });
        Assert.Equal((960, 720), (shot.Width, shot.Height));
        Assert.Equal((960, 720, false), (ReadPreferences(data).Window!.Width, ReadPreferences(data).Window!.Height, ReadPreferences(data).Window!.Fullscreen));
    }

    private PixelImage Screenshot(TempDir dir, string data, params string[] more)
    {
        var level = dir.File("level.txt");
        File.WriteAllText(level, Level);
        var shot = dir.File("shot.png");
        // A first move (down, onto the stone it stands on) ends the wait under the level's name.
        var input = dir.File("first-move.in");
        File.WriteAllText(input, "1 Style Pad\n2 DownButtonDown\n");
        XDoTool.WaitForNoWindow(x);
        var run = AppRun.Start(x.Environment, ["play", "--ads", "off", "--level-file", level, "--input", input, "--frames", "20", "--screenshot", shot, "--data-dir", data, .. more]);
        Assert.True(run.ExitCode == 0, run.Errors);
        using var file = File.OpenRead(shot);
        return PngReader.Read(file);
    }

    // A driven run's length: the key, the half second before the save, and a second for the new size to settle.
    private const int DrivenFrames = 240;

    /// <summary>Runs the window long enough to drive it, and reads its last frame.</summary>
    private PixelImage Drive(TempDir dir, string data, string name, Action<TraceFile> drive, params string[] more)
    {
        var level = dir.File("level.txt");
        File.WriteAllText(level, Level);
        var shot = dir.File(name + ".png");
        var trace = new TraceFile(dir.File(name + ".jsonl"));
        XDoTool.WaitForNoWindow(x);
        // The last frame is the picture: the frame limit ends the run, with room for the key and the save after it.
        var app = Task.Run(() => AppRun.Start(x.Environment, ["play", "--ads", "off", "--level-file", level, "--frames", DrivenFrames.ToString(),
            "--screenshot", shot, "--trace", trace.Path, "--data-dir", data, .. more]));
        XDoTool.FindReadyWindow(x, trace);
        drive(trace);
        var driven = TraceFile.Frame(trace.Last());
        Assert.True(driven + 60 < DrivenFrames, $"the test was done at frame {driven}, too near the end of the run");
        var run = app.GetAwaiter().GetResult();
        Assert.True(run.ExitCode == 0, run.Errors);
        using var file = File.OpenRead(shot);
        return PngReader.Read(file);
    }

    // Held until the game has run three frames with it down: a window that has just gone
    // fullscreen may take longer than a tap to draw its next frame.
    private void Press(string key, TraceFile trace) => XDoTool.Press(x, key, trace);

    /// <summary>Waits until the game has saved the window's fullscreen state (a change is saved half a second after it is made).</summary>
    private static void WaitForSaved(string data, bool fullscreen)
    {
        TraceFile.Until(() => ReadPreferences(data).Window?.Fullscreen == fullscreen, $"the preferences to say fullscreen {fullscreen}");
    }

    private static void WritePreferences(string data, Preferences preferences)
    {
        Directory.CreateDirectory(data);
        PreferencesFile.Save(data, preferences);
    }

    private static Preferences ReadPreferences(string data) => PreferencesFile.Load(data, new NoLog()).Preferences;

    // The gold sprite's two yellows, also where a faint on-screen control lies over them.
    private static bool IsGold(uint p)
    {
        int r = (int)((p >> 16) & 0xFF), g = (int)((p >> 8) & 0xFF), b = (int)(p & 0xFF);
        return r > 150 && g > 100 && b < 100 && r - b > 100;
    }

    private sealed class NoLog : Platform.ILog
    {
        public void Write(string line) { }
    }
}
