namespace Quarryhunt.Platform.Ads;

/// <summary>A full-screen advertisement: it covers the game until the player closes it.</summary>
public interface IFullScreenAd : IAdvertisement
{
    bool IsLoaded { get; }
    bool IsShowing { get; }

    /// <summary>Puts it in front of the game, when loaded; reported as opened.</summary>
    void Show();

    /// <summary>The player's click on its close button; reported as closed.</summary>
    void Close();
}
