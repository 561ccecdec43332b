namespace Quarryhunt.Platform;

// The window's focus.
public sealed partial class Engine
{
    /// <summary>Raised during a tick's event delivery after the window lost the keyboard focus.</summary>
    public event Action? FocusLost;

    /// <summary>
    /// The window lost the focus (the player switched to another program); delivered before the
    /// next tick like a pointer event, so a headless test can do the same.
    /// </summary>
    public void LoseFocus() => Enqueue(() => FocusLost?.Invoke());
}
