/*
 * On each update, passes the capture keys and a capture class worked out from the current screen
 * size to StoreScreenshots.Watch, keeping no state itself.
 */
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Tools;

/// <summary>The scene's own store-screenshot keys (see <see cref="StoreScreenshots"/>).</summary>
#pragma warning disable CS8981 // the class keeps the game's own lower-case name
public sealed class screencapture : Behaviour
{
    public override void Update() =>
        StoreScreenshots.Watch(Engine, StoreScreenshots.CaptureKeys, StoreScreenshots.CaptureClass(Engine.Screen.Width, Engine.Screen.Height));
}
