namespace Quarryhunt.Platform.Ads;

/// <summary>
/// What both kinds of advertisement report. The reports arrive on the provider's own thread;
/// whoever handles them hands them over to the main thread.
/// </summary>
public interface IAdvertisement
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedEventArgs>? FailedToLoad;
    event EventHandler? Opened;
    event EventHandler? Closed;
    event EventHandler? LeavingApplication;

    /// <summary>Asks for content with a default request; the answer is reported later.</summary>
    void Request();

    /// <summary>The house advertisement's text once loaded; empty before.</summary>
    string Content { get; }
}
