using Quarryhunt.Platform.Input;

namespace Quarryhunt.Platform;

// Advertisements: play stands still while a full-screen one is in front.
public sealed partial class Engine
{
    /// <summary>The advertising provider, or null with advertisements off.</summary>
    public Ads.IAdvertisingSdk? Ads { get; set; }

    /// <summary>
    /// Play is suspended while a full-screen advertisement is in front (when the provider asks
    /// for it): ticks go on counting and deliver events — the close button among them — but no
    /// logic, sequence, animation or collision runs and game time stands still.
    /// </summary>
    public bool PlaySuspended => Ads is { PauseAppWhileFullScreen: true, Showing: not null };

    // The advertisement in front takes the keys as well as its close button: Escape, Enter or
    // the gamepad's B closes it, as the way back does everywhere else.
    private void CloseAdOnKeys()
    {
        if (Ads?.Showing is not { } ad) return;
        if (Input.WasPressed(Key.Escape) || Input.WasPressed(Key.Enter) || Input.Gamepad.WasPressed(GamepadButton.B)) ad.Close();
    }
}
