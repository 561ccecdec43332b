using System.Text.Json;
using Quarryhunt.App.Desktop;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.App.Tests.Window;

/// <summary>The house advertisements in the real window: the banner on the title, the full-screen panel between levels.</summary>
[Collection(WindowCollection.Name)]
public class AdsWindowTests
{
    private static readonly string Level = string.Join('\n', Enumerable.Range(0, 16).Select(y => y switch
    {
        14 => "  &  $  $ H@",
        15 => new string('@', 28),
        _ => "          H",
    }));

    private readonly Xvfb x;

    public AdsWindowTests(Xvfb x) => this.x = x;

    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    public void TheTitleShowsTheBannerOnlyWithAdvertisingOn(string ads, bool banner)
    {
        using var dir = new TempDir();
        var shot = dir.File("title.png");
        var run = AppRun.Start(x.Environment, "--ads", ads, "--frames", "60", "--screenshot", shot, "--data-dir", dir.File("data"));
        Assert.True(run.ExitCode == 0, run.Errors);
        PixelImage image;
        using (var file = File.OpenRead(shot)) image = PngReader.Read(file);
        // The strip's gold top edge runs across the view, 50 pixels above its bottom (a 600-pixel view in a 720-pixel window).
        var view = WindowView.At(1280, 720).View;
        var edge = Enumerable.Range(view.X, view.Width).Count(px => IsGold(image[px, view.Bottom - 50]));
        Assert.Equal(banner, edge > view.Width - 40);
    }

    [Fact]
    public async Task BetweenLevelsAFullScreenAdAppearsAndAClickOnItsCloseButtonEndsIt()
    {
        using var dir = new TempDir();
        var level = dir.File("level.txt");
        File.WriteAllText(level, Level);
        var trace = new TraceFile(dir.File("trace.jsonl"));
        XDoTool.WaitForNoWindow(x);
        // The frame limit only stops a run whose test failed; the test ends it by the menus.
        var app = Task.Run(() => AppRun.Start(x.Environment, "play", "--level-file", level, "--frames", "1800", "--ads", "on",
            "--trace", trace.Path, "--data-dir", dir.File("data")));
        var window = XDoTool.FindReadyWindow(x, trace);
        // Right takes both pieces of gold on the way to the ladder, up climbs out: the level is done.
        XDoTool.Hold(x, "keydown", "keyup", "Right",
            () => trace.Last() is var l && TraceFile.Flag(l, "goldComplete") && TraceFile.RunnerAt(l, 10, 14), "the gold taken and the runner at the ladder", trace);
        var mark = trace.Count;
        XDoTool.Hold(x, "keydown", "keyup", "Up", () => trace.Lines().Skip(mark).Any(l => TraceFile.Has(l, "levelComplete")), "the level done", trace);
        var opened = trace.WaitForIndex(l => Log(l).Contains("HandleAdOpened event received"), "a full-screen advertisement");
        var close = AdRenderer.CloseButton(WindowView.At(1280, 720).View);
        XDoTool.Click(x, window, (close.X + close.Width / 2, close.Y + close.Height / 2), trace);
        var closed = trace.WaitForIndex(l => Log(l).Contains("HandleAdClosed event received"), "the advertisement closed", opened);
        trace.WaitFor(l => TraceFile.Scene(l) == "Game" && TraceFile.Flag(l, "isPause"), "the next level waiting for its first move", closed);
        GameWindow.QuitFromGame(x, trace);
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);

        var log = trace.Lines().SelectMany(Log).ToList();
        var shown = log.IndexOf("HandleAdOpened event received");
        var gone = log.IndexOf("HandleAdClosed event received");
        Assert.True(shown >= 0, "a full-screen advertisement was shown");
        Assert.True(gone > shown, "and closed by the click");
    }

    private static IEnumerable<string> Log(JsonElement line) => line.GetProperty("log").EnumerateArray().Select(e => e.GetString()!);

    private static bool IsGold(uint p) => ((p >> 16) & 0xFF) > 200 && ((p >> 8) & 0xFF) > 170 && (p & 0xFF) < 120;
}
