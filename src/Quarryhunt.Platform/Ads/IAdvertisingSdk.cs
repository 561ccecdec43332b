namespace Quarryhunt.Platform.Ads;

/// <summary>
/// An advertising provider as the game sees one: initialised once with an app id, it makes a
/// bottom banner and full-screen advertisements. Its event reports come from a thread of its own.
/// </summary>
public interface IAdvertisingSdk
{
    /// <summary>While a full-screen advertisement is in front, the app's play is suspended.</summary>
    bool PauseAppWhileFullScreen { get; set; }

    void Initialize(string appId);

    /// <summary>A full-width banner at the bottom of the screen; its height follows the screen.</summary>
    IBannerAd CreateBanner(string unitId);

    IFullScreenAd CreateFullScreen(string unitId);

    /// <summary>The full-screen advertisement in front of the game, if any.</summary>
    IFullScreenAd? Showing { get; }

    /// <summary>Every banner the provider made and has not destroyed; the window draws the visible one.</summary>
    IReadOnlyList<IBannerAd> Banners { get; }
}
