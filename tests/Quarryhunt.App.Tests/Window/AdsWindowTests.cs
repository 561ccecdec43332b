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
        var trace = dir.File("trace.jsonl");
        XDoTool.WaitForNoWindow(x);
        var app = Task.Run(() => AppRun.Start(x.Environment, "play", "--level-file", level, "--frames", "900", "--ads", "on",
            "--trace", trace, "--data-dir", dir.File("data")));
        var window = XDoTool.FindReadyWindow(x);
        Hold("keydown", "keyup", "Right", 2500);
        Hold("keydown", "keyup", "Up", 4000);
        Thread.Sleep(3500);
        var close = AdRenderer.CloseButton(WindowView.At(1280, 720).View);
        XDoTool.Run(x, "mousemove", "--window", window, (close.X + close.Width / 2).ToString(), (close.Y + close.Height / 2).ToString());
        Hold("mousedown", "mouseup", "1", 100);
        var run = await app;
        Assert.True(run.ExitCode == 0, run.Errors);

        var log = File.ReadLines(trace)
            .SelectMany(l => JsonDocument.Parse(l).RootElement.GetProperty("log").EnumerateArray().Select(e => e.GetString()))
            .ToList();
        var opened = log.IndexOf("HandleAdOpened event received");
        var closed = log.IndexOf("HandleAdClosed event received");
        Assert.True(opened >= 0, "a full-screen advertisement was shown");
        Assert.True(closed > opened, "and closed by the click");
    }

    private static bool IsGold(uint p) => ((p >> 16) & 0xFF) > 200 && ((p >> 8) & 0xFF) > 170 && (p & 0xFF) < 120;

    private void Hold(string down, string up, string what, int milliseconds)
    {
        XDoTool.Run(x, down, what);
        Thread.Sleep(milliseconds);
        XDoTool.Run(x, up, what);
    }
}
