/*
 * Adds hidden and destroyed flags to the shared loading, and takes its text and height from the
 * provider.
 */
namespace Quarryhunt.Platform.Ads;

/// <summary>A house banner strip along the bottom of the screen.</summary>
public sealed class HouseBanner : HouseAdvertisement, IBannerAd
{
    private volatile bool hidden;
    private volatile bool destroyed;

    public HouseBanner(LocalAdProvider provider, string unitId) : base(provider, unitId) { }

    public bool IsHidden => hidden;
    public bool IsDestroyed => destroyed;
    public bool IsVisible => IsLoaded && !hidden && !destroyed;
    public float HeightInPixels => Provider.BannerHeight;

    public void Hide() => hidden = true;
    public void Show() => hidden = false;
    /// <summary>
    /// Nothing clears this flag, so a later Show leaves IsVisible false, and the provider's Banners
    /// list skips it.
    /// </summary>
    public void Destroy() => destroyed = true;

    protected override string NextText() => Provider.NextBannerText();
}
