using Quarryhunt.Platform;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Ads;

/// <summary>
/// The advertising controller: one for the whole run. It does not talk to an advertising
/// provider yet; it records what the game asked of it, so the placement rules can already be
/// followed and checked.
/// </summary>
public sealed class AdControl : Behaviour
{
    public static AdControl? control
    {
        get => Engine.CurrentOrNull?.GetControl<AdControl>();
        set => Engine.Current.SetControl(value);
    }

    /// <summary>How many times a full-screen advertisement was asked for in this run.</summary>
    public int InterstitialRequests { get; private set; }

    public bool BannerShown { get; private set; }

    /// <summary>
    /// The banner's height in screen pixels, or null while there is no banner at all (screens
    /// that keep clear of it then keep no room for it).
    /// </summary>
    public float? BannerHeight { get; set; }

    public override void Awake()
    {
        var live = Engine.GetControl<AdControl>();
        if (live != null && live != this)
        {
            Engine.Destroy(Object);
            return;
        }
        Engine.SetControl(this);
        Object.SurvivesSceneLoad = true;
    }

    public void ShowBannerAD() => BannerShown = true;

    public void RemoveBannerAD() => BannerShown = false;

    public void showInterstitialAd()
    {
        InterstitialRequests++;
    }
}
