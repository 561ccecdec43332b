/*
 * Tracks whether the panel is in front: Show and Close change the state at once on the caller's
 * thread, then queue the matching report.
 */
namespace Quarryhunt.Platform.Ads;

/// <summary>A house full-screen panel with a close button.</summary>
public sealed class HouseFullScreenAd : HouseAdvertisement, IFullScreenAd
{
    private volatile bool isShowing;

    public HouseFullScreenAd(LocalAdProvider provider, string unitId) : base(provider, unitId) { }

    public bool IsShowing => isShowing;

    public void Show()
    {
        if (!IsLoaded || isShowing) return;
        isShowing = true;
        Provider.SetShowing(this);
        ReportOpened();
    }

    public void Close()
    {
        // A repeated Close stops here, so one showing queues one Closed report.
        if (!isShowing) return;
        isShowing = false;
        Provider.SetShowing(null);
        ReportClosed();
    }

    protected override string NextText() => Provider.NextFullScreenText();
}
