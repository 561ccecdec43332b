using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;
using PlatformImage = Quarryhunt.Platform.Ui.Image;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// Draws what the engine holds: world sprites through the scene's camera, far depths first, then
/// the widgets on the canvas in creation order. It only reads the scene.
/// </summary>
public sealed class SceneRenderer
{
    private readonly SpriteBatch batch;
    private readonly TextureCache textures;
    private readonly List<SceneObject> drawList = new();

    public SceneRenderer(SpriteBatch batch, TextureCache textures)
    {
        this.batch = batch;
        this.textures = textures;
    }

    public void Draw(Engine engine, int width, int height)
    {
        var camera = FindCamera(engine);
        var background = camera?.Background ?? new Rgba(0, 0, 0, 1);
        batch.GraphicsDevice.Clear(ToColor(background));

        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        if (camera != null) DrawWorld(engine, camera, width, height);
        DrawWidgets(engine, width, height);
        if (engine.Ads != null) AdRenderer.Draw(batch, textures, engine.Ads, width, height);
        batch.End();
    }

    private static Camera? FindCamera(Engine engine)
    {
        foreach (var o in engine.Objects)
            if (o.ActiveInHierarchy && o.GetBehaviour<Camera>() is { } c) return c;
        return null;
    }

    private void DrawWorld(Engine engine, Camera camera, int width, int height)
    {
        var ppu = height / (2f * camera.OrthographicSize);
        var cam = camera.Object.Position;
        drawList.Clear();
        foreach (var o in engine.Objects)
            if (o.Sprite is { } s && s.SpriteName.Length > 0 && s.Color.A > 0f && o.ActiveInHierarchy) drawList.Add(o);
        // Farther depths first; within a depth, higher sorting orders in front.
        drawList.Sort(static (a, b) =>
        {
            var byDepth = b.Position.Z.CompareTo(a.Position.Z);
            if (byDepth != 0) return byDepth;
            var byOrder = a.Sprite!.SortingOrder.CompareTo(b.Sprite!.SortingOrder);
            return byOrder != 0 ? byOrder : a.CreationSequence.CompareTo(b.CreationSequence);
        });
        foreach (var o in drawList)
        {
            var s = o.Sprite!;
            var texture = textures.Get(s.SpriteName);
            if (texture == null) continue;
            var w = s.Width * ppu;
            var h = s.Height * ppu;
            var cx = (o.Position.X + s.OffsetX - cam.X) * ppu + width / 2f;
            var cy = height / 2f - (o.Position.Y + s.OffsetY - cam.Y) * ppu;
            var dest = new Rectangle((int)MathF.Round(cx - w / 2), (int)MathF.Round(cy - h / 2), (int)MathF.Round(w), (int)MathF.Round(h));
            var effects = s.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
            batch.Draw(texture, dest, null, ToColor(s.Color), 0f, Vector2.Zero, effects, 0f);
        }
    }

    private void DrawWidgets(Engine engine, int width, int height)
    {
        var scale = height / RectTransform.CanvasHeight;
        var canvasWidth = engine.CanvasWidth;
        foreach (var w in engine.Widgets)
        {
            if (!w.Object.ActiveInHierarchy) continue;
            var r = w.ScreenRect(canvasWidth);
            var dest = new Rectangle((int)MathF.Round(r.X * scale), (int)MathF.Round(height - r.Top * scale),
                (int)MathF.Round(r.Width * scale), (int)MathF.Round(r.Height * scale));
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
        var texture = sprite == "panel" ? textures.White : textures.Get(sprite);
        if (texture == null) return;
        batch.Draw(texture, dest, ToColor(color));
    }

    private void DrawText(TextLabel label, Rectangle box, float scale)
    {
        var font = textures.Font;
        if (font == null || label.Text.Length == 0 || label.Color.A <= 0f) return;
        // Whole pixels per font pixel keep the glyphs crisp.
        var px = Math.Max(1, (int)MathF.Round(label.Size * scale / font.Height));
        var textWidth = font.MeasureWidth(label.Text) * px;
        var x = label.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.Right - textWidth,
            _ => box.X + (box.Width - textWidth) / 2,
        };
        var y = box.Y + (box.Height - font.Height * px) / 2;
        PixelText.DrawLine(batch, textures, label.Text, x, y, px, ToColor(label.Color), new Color(0, 0, 0, (int)(200 * label.Color.A)));
    }

    private static Color ToColor(Rgba c) => new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
}
