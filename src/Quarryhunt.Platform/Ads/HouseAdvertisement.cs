/*
 * Carries the load state and event reports that house banners and full-screen panels share.
 * Request and the Report methods only queue a delegate with the provider, whose worker thread runs
 * it later, so handlers are called there and not on the caller's thread. Subclasses supply the
 * text through NextText and decide when opening or closing is reported.
 */
namespace Quarryhunt.Platform.Ads;

/// <summary>What the provider's two kinds of house advertisement share: loading and the reports.</summary>
public abstract class HouseAdvertisement : IAdvertisement
{
    private volatile bool loaded;
    private volatile string content = "";

    protected HouseAdvertisement(LocalAdProvider provider, string unitId)
    {
        Provider = provider;
        UnitId = unitId;
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedEventArgs>? FailedToLoad;
    public event EventHandler? Opened;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication;

    protected LocalAdProvider Provider { get; }
    public string UnitId { get; }
    public bool IsLoaded => loaded;
    public string Content => content;

    public void Request() => Provider.Report(() =>
    {
        if (Provider.Offline)
        {
            FailedToLoad?.Invoke(this, new AdFailedEventArgs($"no network: the advertisement for unit \"{UnitId}\" could not be fetched"));
            return;
        }
        // The text goes in before the volatile flag, so a thread that sees IsLoaded turn true also
        // finds the text in Content.
        content = NextText();
        loaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    });

    protected abstract string NextText();

    protected void ReportOpened() => Provider.Report(() => Opened?.Invoke(this, EventArgs.Empty));

    protected void ReportClosed() => Provider.Report(() => Closed?.Invoke(this, EventArgs.Empty));

    /// <summary>House advertisements never send the player away; kept for the report's handlers.</summary>
    protected void ReportLeaving() => Provider.Report(() => LeavingApplication?.Invoke(this, EventArgs.Empty));
}
