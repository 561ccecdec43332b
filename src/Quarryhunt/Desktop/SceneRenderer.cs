using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;
using PlatformImage = Quarryhunt.Platform.Ui.Image;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// Draws what the engine holds. The world goes into a picture of the camera's frame at the art's
/// own size (16 pixels a tile), which is scaled up into the view rectangle: by a whole number
/// with point sampling, or pre-scaled that way and then stretched linearly to fill. The widgets
/// are drawn over it straight into the window, the canvas laid over the view, so text and
/// buttons are as sharp as the window allows. It only reads the scene.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The colour of the bars around the view.</summary>
    public static readonly Color Bars = Color.Black;

    // A clear limited to the view: the bars around it keep their own colour.
    private static readonly RasterizerState ViewOnly = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly SpriteBatch batch;
    private FlatFill? flat;
    // The first frame is drawn with as few kinds of drawing as it can (sprites blended, nothing
    // else): a software renderer compiles each kind the first time it meets it, some 10-20 ms
    // apiece, and the window shows nothing until the first frame is done. The cheaper kinds
    // (boxes with no texture, tiles unblended) join from the second frame, to the same pixels.
    private bool firstFrameDrawn;
    private readonly TextureCache textures;
    private readonly WorldDrawer worldDrawer;
    private RenderTarget2D? world;
    private RenderTarget2D? prescaled;

    public SceneRenderer(SpriteBatch batch, TextureCache textures)
    {
        this.batch = batch;
        worldDrawer = new WorldDrawer(batch, textures);
        this.textures = textures;
    }

    /// <summary>Draws a frame into the window's back buffer.</summary>
    public void Draw(Engine engine, ViewLayout layout, int windowWidth, int windowHeight)
    {
        var camera = FindCamera(engine);
        var background = ToColor(camera?.Background ?? new Rgba(0, 0, 0, 1));
        var barsToDraw = false;
        if (layout.Smooth) DrawThroughPicture(engine, camera, background, layout);
        else barsToDraw = DrawStraight(engine, camera, background, layout, windowWidth, windowHeight);

        if (barsToDraw) DrawBars(layout.View, windowWidth, windowHeight);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        DrawWidgets(engine, layout.View);
        if (engine.Ads != null) AdRenderer.Draw(batch, textures, engine.Ads, layout.View, windowWidth, windowHeight);
        batch.End();
        firstFrameDrawn = true;
    }

    /// <summary>
    /// Draws only the widgets of another engine over the frame just drawn: the player's engine's
    /// controls over a replay's picture while one is watched.
    /// </summary>
    public void DrawWidgetsOver(Engine engine, ViewLayout layout)
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        DrawWidgets(engine, layout.View);
        batch.End();
    }

    // A whole number of window pixels to the art pixel: the world goes straight into the view,
    // each sprite that many times its size with point sampling, which gives the very pixels of
    // the picture at the art's size scaled up, without drawing and copying that picture every
    // frame (on a software renderer the copy, and the wait for the picture before it, cost more
    // than all the rest of the frame). The view is the viewport, so no sprite reaches the bars.
    // Only a clear of the whole window is cheap, so it clears to the colour of the larger part
    // and the other is drawn over it: the view's background here, or the bars (true is returned)
    // under the widgets.
    private bool DrawStraight(Engine engine, Camera? camera, Color background, ViewLayout layout, int windowWidth, int windowHeight)
    {
        var device = batch.GraphicsDevice;
        var view = layout.View;
        var barsFirst = background == Bars || (long)view.Width * view.Height * 2 < (long)windowWidth * windowHeight;
        device.SetRenderTarget(null);
        ClearColour(device, barsFirst ? Bars : background);
        device.Viewport = new Viewport(view);
        if (barsFirst && background != Bars) Fill(new Rectangle(0, 0, view.Width, view.Height), background);
        if (camera != null)
        {
            worldDrawer.Draw(engine, camera, layout.PixelScale, opaqueFirst: firstFrameDrawn);
        }
        device.Viewport = new Viewport(0, 0, windowWidth, windowHeight);
        return !barsFirst;
    }

    // The colour alone: nothing the game draws tests depth or stencil, and on a software renderer
    // clearing them too (as GraphicsDevice.Clear(Color) does) costs as much again as the colour.
    private static void ClearColour(GraphicsDevice device, Color color) => device.Clear(ClearOptions.Target, color, 1f, 0);

    // Opaque: nothing under it is read, which is what makes a large box cheap to draw.
    private void Fill(Rectangle box, Color color) => Fill([box], color);

    private void Fill(ReadOnlySpan<Rectangle> boxes, Color color)
    {
        if (firstFrameDrawn)
        {
            (flat ??= new FlatFill(batch.GraphicsDevice)).Draw(boxes, color);
            return;
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        foreach (var box in boxes)
            if (box.Width > 0 && box.Height > 0) batch.Draw(textures.White.Texture, box, textures.White.Source, color);
        batch.End();
    }

    // The window outside the view, in the bars' colour.
    private void DrawBars(Rectangle view, int windowWidth, int windowHeight)
    {
        ReadOnlySpan<Rectangle> bars =
        [
            new(0, 0, view.X, windowHeight),
            new(view.Right, 0, windowWidth - view.Right, windowHeight),
            new(view.X, 0, view.Width, view.Y),
            new(view.X, view.Bottom, view.Width, windowHeight - view.Bottom),
        ];
        Fill(bars, Bars);
    }

    // A fit that is not whole: the world is drawn at the art's size into a picture, pre-scaled by
    // a whole number with point sampling, then stretched into the view with linear filtering.
    private void DrawThroughPicture(Engine engine, Camera? camera, Color background, ViewLayout layout)
    {
        var device = batch.GraphicsDevice;
        world ??= new RenderTarget2D(device, LevelData.ViewWidthPixels, LevelData.ViewHeightPixels);
        device.SetRenderTarget(world);
        ClearColour(device, background);
        if (camera != null)
        {
            worldDrawer.Draw(engine, camera, 1, opaqueFirst: firstFrameDrawn);
        }

        Texture2D picture = world;
        if (layout.PixelScale > 1)
        {
            var (w, h) = (world.Width * layout.PixelScale, world.Height * layout.PixelScale);
            if (prescaled == null || prescaled.Width != w || prescaled.Height != h)
            {
                prescaled?.Dispose();
                prescaled = new RenderTarget2D(device, w, h);
            }
            device.SetRenderTarget(prescaled);
            batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
            batch.Draw(world, new Rectangle(0, 0, w, h), Color.White);
            batch.End();
            picture = prescaled;
        }

        device.SetRenderTarget(null);
        ClearColour(device, Bars);
        batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        batch.Draw(picture, layout.View, Color.White);
        batch.End();
    }

    private static Camera? FindCamera(Engine engine)
    {
        foreach (var o in engine.Objects)
            if (o.ActiveInHierarchy && o.GetBehaviour<Camera>() is { } c) return c;
        return null;
    }

    /// <summary>A canvas rectangle in window pixels, the canvas laid over the view.</summary>
    public static Rectangle ToWindow(ScreenRect r, Rectangle view)
    {
        var scale = view.Height / RectTransform.CanvasHeight;
        return new Rectangle(view.X + (int)MathF.Round(r.X * scale), view.Bottom - (int)MathF.Round(r.Top * scale),
            (int)MathF.Round(r.Width * scale), (int)MathF.Round(r.Height * scale));
    }

    private void DrawWidgets(Engine engine, Rectangle view)
    {
        var scale = view.Height / RectTransform.CanvasHeight;
        var canvasWidth = engine.CanvasWidth;
        foreach (var w in engine.Widgets)
        {
            if (!w.Object.ActiveInHierarchy) continue;
            var dest = ToWindow(w.ScreenRect(canvasWidth), view);
            switch (w)
            {
                case PlatformImage image:
                    DrawImage(image.SpriteName, image.Color, dest);
                    break;
                case Button button:
                    var color = button.IsHeld ? new Rgba(button.Color.R * 0.7f, button.Color.G * 0.7f, button.Color.B * 0.7f, button.Color.A) : button.Color;
                    DrawImage(button.SpriteName, color, dest);
                    break;
                case TextLabel label:
                    DrawText(label, dest, scale);
                    break;
                case Toggle toggle:
                    DrawToggle(toggle, dest);
                    break;
                case Slider slider:
                    DrawSlider(slider, dest);
                    break;
                case Joystick stick:
                    // Faint enough that the playfield under it stays readable.
                    DrawImage(stick.BackgroundSprite, Rgba.White.WithAlpha(0.35f * stick.Opacity), dest);
                    var knob = new Rectangle(dest.X + dest.Width / 4 + (int)(stick.Direction.X * dest.Width / 4),
                        dest.Y + dest.Height / 4 - (int)(stick.Direction.Y * dest.Height / 4), dest.Width / 2, dest.Height / 2);
                    DrawImage(stick.KnobSprite, Rgba.White.WithAlpha(0.55f * stick.Opacity), knob);
                    break;
            }
        }
    }

    // The box is a square at the left end; the toggle's label is its own widget beside it.
    private void DrawToggle(Toggle toggle, Rectangle dest)
    {
        var box = new Rectangle(dest.X, dest.Y, dest.Height, dest.Height);
        DrawImage(toggle.BoxSprite, toggle.Color, box);
        if (toggle.IsOn) DrawImage(toggle.CheckSprite, Rgba.White, box);
    }

    private void DrawSlider(Slider slider, Rectangle dest)
    {
        var track = new Rectangle(dest.X, dest.Y + dest.Height * 3 / 8, dest.Width, Math.Max(1, dest.Height / 4));
        DrawImage("panel", slider.TrackColor, track);
        var handleX = dest.X + (int)MathF.Round(slider.NormalizedValue * (dest.Width - dest.Height));
        DrawImage("panel", slider.FillColor, new Rectangle(track.X, track.Y, handleX - dest.X + dest.Height / 2, track.Height));
        DrawImage("panel", slider.HandleColor, new Rectangle(handleX, dest.Y, dest.Height, dest.Height));
    }

    private void DrawImage(string sprite, Rgba color, Rectangle dest)
    {
        if (color.A <= 0f) return;
        var region = sprite == "panel" ? textures.White : textures.Get(sprite);
        if (region is not { } r) return;
        batch.Draw(r, dest, ToColor(color));
    }

    /// <summary>
    /// Window pixels per font pixel for a label: whole, so the glyphs stay crisp, and rounded
    /// down, so a line never comes out wider than the layout planned for it.
    /// </summary>
    public static int FontPixels(float labelSize, float canvasScale, int fontHeight) => Math.Max(1, (int)MathF.Floor(labelSize * canvasScale / fontHeight));

    /// <summary>Where a label's line of text lands in the window, given its box there.</summary>
    public static Rectangle TextBounds(TextLabel label, Rectangle box, float canvasScale, Game.Content.PixelFont font)
    {
        var px = FontPixels(label.Size, canvasScale, font.Height);
        var textWidth = font.MeasureWidth(label.Text) * px;
        var x = label.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.Right - textWidth,
            _ => box.X + (box.Width - textWidth) / 2,
        };
        var y = box.Y + (box.Height - font.Height * px) / 2;
        return new Rectangle(x, y, textWidth, font.Height * px);
    }

    private void DrawText(TextLabel label, Rectangle box, float scale)
    {
        var font = textures.Font;
        if (font == null || label.Text.Length == 0 || label.Color.A <= 0f) return;
        var at = TextBounds(label, box, scale, font);
        var px = FontPixels(label.Size, scale, font.Height);
        PixelText.DrawLine(batch, textures, label.Text, at.X, at.Y, px, ToColor(label.Color), new Color(0, 0, 0, (int)(200 * label.Color.A)));
    }

    /// <summary>A colour as the batch blends it: premultiplied by its alpha.</summary>
    internal static Color ToColor(Rgba c) => new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A);

    public void Dispose()
    {
        world?.Dispose();
        prescaled?.Dispose();
        flat?.Dispose();
    }
}
