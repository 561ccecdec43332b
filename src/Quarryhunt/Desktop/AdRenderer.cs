using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarryhunt.Platform.Ads;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// The house advertisements on screen: the banner strip along the bottom of the view and the
/// full-screen panel with its close button, drawn over everything else. Both are laid out in the
/// view rectangle, as the canvas is, so the level select's room for the banner matches it.
/// </summary>
public static class AdRenderer
{
    private static readonly Color Strip = new(24, 20, 40);
    private static readonly Color Edge = new(255, 214, 51);
    private static readonly Color Text = new(255, 235, 170);

    public static void Draw(SpriteBatch batch, TextureCache textures, IAdvertisingSdk ads, Rectangle view, int windowWidth, int windowHeight)
    {
        foreach (var banner in ads.Banners)
        {
            if (!banner.IsVisible) continue;
            var box = Banner(view, banner.HeightInPixels);
            batch.Draw(textures.White, box, Strip);
            batch.Draw(textures.White, new Rectangle(box.X, box.Y, box.Width, 2), Edge);
            PixelText.DrawCentred(batch, textures, banner.Content, box, BannerTextPixels(textures, banner.Content, box), Text);
        }
        if (ads.Showing is not { } ad) return;
        batch.Draw(textures.White, new Rectangle(0, 0, windowWidth, windowHeight), new Color(0, 0, 0, 210));
        var panel = Panel(view);
        batch.Draw(textures.White, panel, Strip);
        batch.Draw(textures.White, new Rectangle(panel.X, panel.Y, panel.Width, 4), Edge);
        var content = ad.Content;
        PixelText.DrawCentred(batch, textures, content, panel, PanelTextPixels(textures.Font, content, view), Text);
        var close = CloseButton(view);
        batch.Draw(textures.White, close, Edge);
        PixelText.DrawCentred(batch, textures, "X", close, Math.Max(2, close.Height / 12), Strip);
    }

    /// <summary>The banner strip: the bottom of the view, across it.</summary>
    public static Rectangle Banner(Rectangle view, float heightInPixels)
    {
        var h = (int)MathF.Round(heightInPixels);
        return new Rectangle(view.X, view.Bottom - h, view.Width, h);
    }

    public static Rectangle Panel(Rectangle view) => new(view.X + view.Width / 8, view.Y + view.Height / 8, view.Width * 3 / 4, view.Height * 3 / 4);

    /// <summary>The full-screen advertisement's close button, at the panel's top-right corner.</summary>
    public static Rectangle CloseButton(Rectangle view)
    {
        var panel = Panel(view);
        var size = Math.Max(24, view.Height / 12);
        var gap = Math.Max(6, size / 4);
        return new Rectangle(panel.Right - size - gap, panel.Y + gap, size, size);
    }

    /// <summary>
    /// The panel text's size: larger views get larger text, but every line fits across the panel
    /// and the block stays clear of the close button above it.
    /// </summary>
    public static int PanelTextPixels(Game.Content.PixelFont? font, string content, Rectangle view)
    {
        if (font == null) return 1;
        var panel = Panel(view);
        var close = CloseButton(view);
        var px = Math.Max(2, view.Height / 150);
        var across = (panel.Width - 2 * close.Width) / Math.Max(1, font.MeasureWidth(content));
        var lines = content.Split('\n').Length;
        var down = (panel.Height - 2 * (close.Bottom - panel.Y)) / Math.Max(1, lines * font.LineHeight);
        return Math.Max(1, Math.Min(px, Math.Min(across, down)));
    }

    private static int BannerTextPixels(TextureCache textures, string content, Rectangle box)
    {
        var across = (box.Width - 16) / Math.Max(1, textures.Font?.MeasureWidth(content) ?? 1);
        return Math.Max(1, Math.Min(box.Height / 14, across));
    }
}
