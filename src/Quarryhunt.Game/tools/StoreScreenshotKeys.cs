/*
 * Polls the CaptureKeys set on each update, working out the device class afresh from the current
 * screen size, so a resize changes the file names.
 */
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Tools;

/// <summary>The scene's own store-screenshot keys (see <see cref="StoreScreenshots"/>).</summary>
public sealed class StoreScreenshotKeys : Behaviour
{
    public override bool CanReset => true;

    public override void Update() =>
        StoreScreenshots.Watch(Engine, StoreScreenshots.CaptureKeys, StoreScreenshots.CaptureClass(Engine.Screen.Width, Engine.Screen.Height));
}
