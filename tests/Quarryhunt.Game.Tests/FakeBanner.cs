/*
 * A banner that counts as loaded from the start and raises none of its events, so code under test
 * gets no report from it and reads only its state.
 */
using Quarryhunt.Platform.Ads;

namespace Quarryhunt.Game.Tests;

/// <summary>A banner of a chosen height that only records being hidden and shown.</summary>
public sealed class FakeBanner : IBannerAd
{
    public FakeBanner(float height) => HeightInPixels = height;

#pragma warning disable CS0067 // a banner of ours never reports
    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler? Opened;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication;
#pragma warning restore CS0067

    public string Content => "";
    public bool IsLoaded => true;
    public bool IsHidden { get; private set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>
    /// Computed from both flags: Show after Destroy clears IsHidden, yet the banner stays
    /// invisible, since nothing resets IsDestroyed.
    /// </summary>
    public bool IsVisible => !IsHidden && !IsDestroyed;
    public float HeightInPixels { get; }

    public void Request() { }
    public void Hide() => IsHidden = true;
    public void Show() => IsHidden = false;
    public void Destroy() => IsDestroyed = true;
}
