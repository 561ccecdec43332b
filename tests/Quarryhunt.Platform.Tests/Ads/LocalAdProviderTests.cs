/*
 * Exercises the local ad provider: loading, showing and closing ads, failing when offline, and
 * holding up play behind a full-screen ad. Reports arrive on a thread of the provider's own, so
 * the tests make a request, call WaitForReports, and only then look at the results. The last test
 * joins the provider to an engine and counts ticks of play.
 */
using Quarryhunt.Platform.Ads;
using Quarryhunt.Platform.Timing;

namespace Quarryhunt.Platform.Tests.Ads;

public sealed class LocalAdProviderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no ad or flag carries over. The
    /// last argument gives the screen height.
    /// </summary>
    private readonly LocalAdProvider provider = new(new[] { "banner one", "banner two" }, new[] { "panel" }, () => 720);

    public void Dispose() => provider.Dispose();

    [Fact]
    public void ReportsComeFromTheProvidersOwnThread()
    {
        var ad = provider.CreateFullScreen("unit");
        // Stays null if no report comes, which tells a missing report from one on the wrong
        // thread.
        int? reportThread = null;
        ad.Loaded += (_, _) => reportThread = Environment.CurrentManagedThreadId;
        ad.Request();
        // Without this wait the checks could run before the ad has loaded.
        provider.WaitForReports();
        Assert.NotNull(reportThread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, reportThread);
        Assert.True(ad.IsLoaded);
        Assert.Equal("panel", ad.Content);
    }

    [Fact]
    public void AFullScreenAdShowsOnlyOnceLoadedAndReportsOpenAndClose()
    {
        var ad = provider.CreateFullScreen("unit");
        var reports = new List<string>();
        // The handlers run on the provider's thread while the list belongs to the test's, hence
        // the lock.
        ad.Opened += (_, _) => { lock (reports) reports.Add("opened"); };
        ad.Closed += (_, _) => { lock (reports) reports.Add("closed"); };

        // Shown before it has loaded, the ad must neither come to the front nor report "opened";
        // the exact list at the end would show a stray report.
        ad.Show();
        provider.WaitForReports();
        Assert.False(ad.IsShowing);
        Assert.Null(provider.Showing);

        ad.Request();
        provider.WaitForReports();
        ad.Show();
        Assert.Same(ad, provider.Showing);
        ad.Close();
        // The second close must add no second "closed".
        ad.Close();
        provider.WaitForReports();
        Assert.Null(provider.Showing);
        Assert.Equal(new[] { "opened", "closed" }, reports);
    }

    [Fact]
    public void OfflineEveryLoadFailsWithAMessage()
    {
        // Offline is set before any ad exists, so the request below is bound to meet it.
        using var offline = new LocalAdProvider(new[] { "b" }, new[] { "f" }, () => 720) { Offline = true };
        var banner = offline.CreateBanner("banner-unit");
        string? message = null;
        banner.FailedToLoad += (_, e) => message = e.Message;
        banner.Request();
        offline.WaitForReports();
        Assert.Contains("no network", message);
        Assert.Contains("banner-unit", message);
        Assert.False(banner.IsLoaded);
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void ABannerIsVisibleOnceLoadedUntilHiddenOrDestroyed()
    {
        var banner = provider.CreateBanner("unit");
        Assert.False(banner.IsVisible);
        banner.Request();
        provider.WaitForReports();
        Assert.True(banner.IsVisible);
        banner.Hide();
        Assert.False(banner.IsVisible);
        // A hidden banner stays loaded: showing it again needs no new request.
        banner.Show();
        Assert.True(banner.IsVisible);
        banner.Destroy();
        Assert.False(banner.IsVisible);
        Assert.Empty(provider.Banners);
    }

    [Theory]
    [InlineData(400, 32f)]
    [InlineData(720, 50f)]
    [InlineData(1080, 90f)]
    public void TheBannersHeightFollowsTheScreen(int screenHeight, float height) =>
        Assert.Equal(height, LocalAdProvider.BannerHeightFor(screenHeight));

    [Fact]
    public void PlayIsSuspendedWhileAFullScreenAdIsInFront()
    {
        var engine = new Engine(storageDirectory: Path.GetTempPath()) { Ads = provider };
        // Suspending play is a choice of the provider's user, so the test must turn it on.
        provider.PauseAppWhileFullScreen = true;
        var owner = engine.CreateEmpty("owner");
        var ticks = 0;
        // The sequence adds one to ticks for each frame of play, which makes ticks the measure of
        // whether play went on.
        owner.StartSequence(Count());
        IEnumerable<Wait> Count()
        {
            while (true)
            {
                ticks++;
                yield return Wait.Frame;
            }
        }
        var ad = provider.CreateFullScreen("unit");
        ad.Request();
        provider.WaitForReports();

        engine.Tick();
        // Taken after a normal tick, so that the sequence is known to be running before the ad
        // stops it.
        var before = ticks;
        ad.Show();
        var delivered = false;
        engine.Enqueue(() => delivered = true);
        engine.Tick();
        engine.Tick();
        Assert.Equal(before, ticks);
        Assert.True(delivered, "events are still delivered, so the close button works");
        // One tick before the ad and two behind it: the frame count goes on while sequences stand
        // still.
        Assert.Equal(3, engine.Clock.FrameCount);
        var time = engine.Clock.Time;
        ad.Close();
        engine.Tick();
        // Exactly one more: the ticks missed behind the ad are not made up for.
        Assert.Equal(before + 1, ticks);
        Assert.True(engine.Clock.Time > time);
    }
}
