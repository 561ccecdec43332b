using Quarryhunt.Platform;
using Quarryhunt.Platform.Ads;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Ads;

/// <summary>
/// The advertising controller: one for the whole run. It owns the bottom banner and the current
/// full-screen advertisement. The provider reports from a thread of its own; every report is
/// handed over to the main thread before a handler runs, so the handlers and
/// <see cref="ShowInterstitialAd"/> never touch <see cref="interstitial"/> at the same time.
/// With advertising off (no provider) it does nothing.
/// </summary>
public sealed class AdControl : Behaviour
{
    public static AdControl? control
    {
        get => Engine.CurrentOrNull?.GetControl<AdControl>();
        set => Engine.Current.SetControl(value);
    }

    public IBannerAd? bannerView;
    public IFullScreenAd? interstitial;

    /// <summary>The app id and unit ids given to the provider; scene-configured.</summary>
    public AdSettings Settings = AdSettings.Off;

    /// <summary>How many times a full-screen advertisement was asked for in this run.</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>The banner's height in screen pixels, or null while there is no banner.</summary>
    public float? BannerHeight => bannerView is { IsDestroyed: false } banner ? banner.HeightInPixels : null;

    private IAdvertisingSdk? Sdk => Engine.Ads;

    public override void Awake()
    {
        if (!ClaimSingleInstance<AdControl>()) return;
        Object.SurvivesSceneLoad = true;
        InitAds();
        if (PlayerWantsAds) ShowBannerAD();
    }

    // The player's choice in the preferences; without settings (a bare test scene) advertising runs.
    private static bool PlayerWantsAds => Menus.Settings.control?.AdsOn ?? true;

    public override void Start() => LoadInterstitialAd();

    public void InitAds()
    {
        if (Sdk is not { } sdk) return;
        sdk.PauseAppWhileFullScreen = true;
        sdk.Initialize(Settings.AppId);
        Engine.Log.Write("advertising initialised with app id " + Settings.AppId);
    }

    public void ShowBannerAD()
    {
        if (Sdk is not { } sdk) return;
        bannerView = sdk.CreateBanner(Settings.BannerUnitId);
        Attach(bannerView);
        bannerView.Request();
    }

    public void RemoveBannerAD() => bannerView?.Destroy();

    public void LoadInterstitialAd()
    {
        if (Sdk is not { } sdk) return;
        interstitial = sdk.CreateFullScreen(Settings.InterstitialUnitId);
        Attach(interstitial);
        interstitial.Request();
    }

    /// <summary>Shows the full-screen advertisement if it has loaded; otherwise starts a new load and goes on.</summary>
    public void ShowInterstitialAd()
    {
        InterstitialRequests++;
        if (!PlayerWantsAds) return;
        if (interstitial is { IsLoaded: true } ad) ad.Show();
        else LoadInterstitialAd();
    }

    /// <summary>The banner hidden (a level starts, a level is chosen).</summary>
    public void HideBanner() => bannerView?.Hide();

    /// <summary>The banner shown again (back on the title scene); made now if advertisements were off until now.</summary>
    public void ShowBanner()
    {
        if (!PlayerWantsAds) return;
        if (bannerView == null) ShowBannerAD();
        else bannerView.Show();
    }

    /// <summary>
    /// The player's advertisements option: kept in the settings for the ads to come, and the
    /// banner hidden at once, or shown again where a banner belongs (the title, not a level).
    /// </summary>
    public void SetPlayerWantsAds(bool on, bool bannerBelongsHere)
    {
        if (Menus.Settings.control is { } settings) settings.AdsOn = on;
        if (!on) HideBanner();
        else if (bannerBelongsHere) ShowBanner();
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args) => Engine.Log.Write("HandleAdLoaded event received");

    public void HandleOnAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Engine.Log.Write("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleOnAdOpened(object? sender, EventArgs args) => Engine.Log.Write("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Engine.Log.Write("HandleAdClosed event received");
        LoadInterstitialAd();
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Engine.Log.Write("HandleAdLeavingApplication event received");

    // The reports arrive on the provider's thread: each is posted to the main thread, where the
    // handler runs between frame ticks like any other event.
    private void Attach(IAdvertisement ad)
    {
        var engine = Engine;
        ad.Loaded += (s, e) => engine.Post(() => HandleOnAdLoaded(s, e));
        ad.FailedToLoad += (s, e) => engine.Post(() => HandleOnAdFailedToLoad(s, e));
        ad.Opened += (s, e) => engine.Post(() => HandleOnAdOpened(s, e));
        ad.Closed += (s, e) => engine.Post(() => HandleOnAdClosed(s, e));
        ad.LeavingApplication += (s, e) => engine.Post(() => HandleOnAdLeavingApplication(s, e));
    }
}
