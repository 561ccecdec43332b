using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Quarryhunt.Game.Menus;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// The window's size, place and fullscreen switch: it opens as the player left it, F11 and
/// Alt+Enter switch borderless fullscreen and back, and every change is handed to the settings,
/// which keep it in preferences.json.
/// </summary>
public sealed class WindowKeeper
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    private readonly Microsoft.Xna.Framework.Game game;
    private readonly GraphicsDeviceManager graphics;
    private readonly WindowPlacement? opening;
    private int width, height;
    private int? x, y;
    private bool switchWasDown;

    /// <param name="opening">the placement to open with, or null for the default size where the system puts it</param>
    public WindowKeeper(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, WindowPlacement? opening)
    {
        this.game = game;
        this.graphics = graphics;
        this.opening = opening;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        // A placement from a larger screen than this one is brought inside it.
        width = Math.Clamp(opening?.Width ?? DefaultWidth, 320, Math.Max(320, display.Width));
        height = Math.Clamp(opening?.Height ?? DefaultHeight, 240, Math.Max(240, display.Height));
        if (opening is { X: { } ox, Y: { } oy } && ox >= 0 && oy >= 0 && ox < display.Width && oy < display.Height) (x, y) = (ox, oy);
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.HardwareModeSwitch = false;
    }

    public bool IsFullscreen => graphics.IsFullScreen;

    /// <summary>Puts the new window where it was; call once the window exists.</summary>
    public void Place()
    {
        if (x is { } px && y is { } py) game.Window.Position = new Point(px, py);
        if (opening?.Fullscreen == true) SetFullscreen(true);
    }

    /// <summary>Watches F11 and Alt+Enter, and tells the settings where the window is.</summary>
    public void Update(KeyboardState keys, Settings? settings)
    {
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        var down = keys.IsKeyDown(Keys.F11) || (alt && keys.IsKeyDown(Keys.Enter));
        if (down && !switchWasDown && game.IsActive) SetFullscreen(!graphics.IsFullScreen);
        switchWasDown = down;

        if (!graphics.IsFullScreen)
        {
            var bounds = game.Window.ClientBounds;
            if (bounds.Width > 0 && bounds.Height > 0) (width, height) = (bounds.Width, bounds.Height);
            var at = game.Window.Position;
            (x, y) = (at.X, at.Y);
        }
        if (settings == null) return;
        var fullscreen = graphics.IsFullScreen;
        if (settings.Window is { } w && w.Width == width && w.Height == height && w.X == x && w.Y == y && w.Fullscreen == fullscreen) return;
        settings.Window = new WindowPlacement(width, height, x, y, fullscreen);
    }

    /// <summary>Borderless fullscreen on the desktop's own mode, or back to the window as it was.</summary>
    public void SetFullscreen(bool on)
    {
        if (on == graphics.IsFullScreen) return;
        if (on)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = display.Width;
            graphics.PreferredBackBufferHeight = display.Height;
            graphics.IsFullScreen = true;
            graphics.ApplyChanges();
            return;
        }
        graphics.IsFullScreen = false;
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.ApplyChanges();
        if (x is { } px && y is { } py) game.Window.Position = new Point(px, py);
    }
}
