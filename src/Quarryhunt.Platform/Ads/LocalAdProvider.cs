using System.Collections.Concurrent;

namespace Quarryhunt.Platform.Ads;

/// <summary>
/// Our own advertising provider: it serves house advertisements from local content, and answers
/// requests from a worker thread of its own, the way a networked provider would. With
/// <see cref="Offline"/> every load fails, as with no network.
/// </summary>
public sealed class LocalAdProvider : IAdvertisingSdk, IDisposable
{
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread worker;
    private readonly List<IBannerAd> banners = new();
    private readonly IReadOnlyList<string> bannerTexts;
    private readonly IReadOnlyList<string> fullScreenTexts;
    private readonly Func<int> screenHeight;
    private readonly object idle = new();
    private int pending;
    private int nextBanner;
    private int nextFullScreen;
    private volatile IFullScreenAd? showing;

    /// <param name="screenHeight">the screen's height in pixels, read when a banner's height is asked for</param>
    public LocalAdProvider(IReadOnlyList<string> bannerTexts, IReadOnlyList<string> fullScreenTexts, Func<int> screenHeight)
    {
        this.bannerTexts = bannerTexts.Count > 0 ? bannerTexts : new[] { "" };
        this.fullScreenTexts = fullScreenTexts.Count > 0 ? fullScreenTexts : new[] { "" };
        this.screenHeight = screenHeight;
        worker = new Thread(Work) { IsBackground = true, Name = "house advertisements" };
        worker.Start();
    }

    /// <summary>Every load fails, as it would with no network.</summary>
    public bool Offline { get; init; }

    /// <summary>
    /// Hold every request until <see cref="WaitForReports"/>: the provider's thread then answers
    /// them all, between ticks, so a headless run does not depend on that thread's timing.
    /// </summary>
    public bool AnswerBetweenTicks { get; init; }

    private readonly List<Action> held = new();

    public bool PauseAppWhileFullScreen { get; set; }
    public string AppId { get; private set; } = "";
    public bool Initialized { get; private set; }

    public IFullScreenAd? Showing => showing;

    public IReadOnlyList<IBannerAd> Banners
    {
        get
        {
            lock (banners) return banners.Where(b => !b.IsDestroyed).ToArray();
        }
    }

    public void Initialize(string appId)
    {
        AppId = appId;
        Initialized = true;
    }

    public IBannerAd CreateBanner(string unitId)
    {
        var banner = new HouseBanner(this, unitId);
        lock (banners) banners.Add(banner);
        return banner;
    }

    public IFullScreenAd CreateFullScreen(string unitId) => new HouseFullScreenAd(this, unitId);

    /// <summary>
    /// Waits until every report asked for so far has been delivered to its handlers (releasing
    /// the held ones first). Headless runs call it before each tick.
    /// </summary>
    public void WaitForReports()
    {
        lock (held)
        {
            foreach (var report in held) work.Add(report);
            held.Clear();
        }
        lock (idle)
            while (Volatile.Read(ref pending) > 0) Monitor.Wait(idle, 1000);
    }

    /// <summary>Banner height of a full-width banner on a screen this tall, as phone-sized providers pick it.</summary>
    public static float BannerHeightFor(int screenHeight) => screenHeight <= 400 ? 32f : screenHeight <= 720 ? 50f : 90f;

    internal float BannerHeight => BannerHeightFor(screenHeight());

    internal string NextBannerText() => bannerTexts[Interlocked.Increment(ref nextBanner) % bannerTexts.Count];

    internal string NextFullScreenText() => fullScreenTexts[Interlocked.Increment(ref nextFullScreen) % fullScreenTexts.Count];

    internal void SetShowing(IFullScreenAd? ad) => showing = ad;

    /// <summary>Runs a report on the provider's thread, after whatever was asked before it.</summary>
    internal void Report(Action report)
    {
        Interlocked.Increment(ref pending);
        if (AnswerBetweenTicks)
        {
            lock (held) held.Add(report);
            return;
        }
        work.Add(report);
    }

    private void Work()
    {
        foreach (var report in work.GetConsumingEnumerable())
        {
            try
            {
                report();
            }
            finally
            {
                lock (idle)
                {
                    Interlocked.Decrement(ref pending);
                    Monitor.PulseAll(idle);
                }
            }
        }
    }

    public void Dispose() => work.CompleteAdding();
}
