namespace Quarryhunt.Platform.Ads;

/// <summary>Why an advertisement could not be loaded.</summary>
public sealed class AdFailedEventArgs : EventArgs
{
    public AdFailedEventArgs(string message) => Message = message;

    public string Message { get; }
}
