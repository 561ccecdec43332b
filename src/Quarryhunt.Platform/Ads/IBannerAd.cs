namespace Quarryhunt.Platform.Ads;

/// <summary>A banner along the bottom edge: visible once loaded, until hidden.</summary>
public interface IBannerAd : IAdvertisement
{
    void Hide();
    void Show();
    void Destroy();

    bool IsLoaded { get; }
    bool IsHidden { get; }
    bool IsDestroyed { get; }

    /// <summary>Drawn on screen: loaded, not hidden, not destroyed.</summary>
    bool IsVisible { get; }

    /// <summary>Height in screen pixels, chosen by the provider from the screen's height.</summary>
    float HeightInPixels { get; }
}
