using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarryhunt.Platform.Ads;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// The house advertisements on screen: the banner strip along the bottom edge and the
/// full-screen panel with its close button, drawn over everything else.
/// </summary>
public static class AdRenderer
{
    private static readonly Color Strip = new(24, 20, 40);
    private static readonly Color Edge = new(255, 214, 51);
    private static readonly Color Text = new(255, 235, 170);

    public static void Draw(SpriteBatch batch, TextureCache textures, IAdvertisingSdk ads, int width, int height)
    {
        foreach (var banner in ads.Banners)
        {
            if (!banner.IsVisible) continue;
            var h = (int)MathF.Round(banner.HeightInPixels);
            var box = new Rectangle(0, height - h, width, h);
            batch.Draw(textures.White, box, Strip);
            batch.Draw(textures.White, new Rectangle(0, height - h, width, 2), Edge);
            PixelText.DrawCentred(batch, textures, banner.Content, box, Math.Max(1, h / 14), Text);
        }
        if (ads.Showing is not { } ad) return;
        batch.Draw(textures.White, new Rectangle(0, 0, width, height), new Color(0, 0, 0, 210));
        var panel = Panel(width, height);
        batch.Draw(textures.White, panel, Strip);
        batch.Draw(textures.White, new Rectangle(panel.X, panel.Y, panel.Width, 4), Edge);
        PixelText.DrawCentred(batch, textures, ad.Content, panel, Math.Max(2, height / 150), Text);
        var close = CloseButton(width, height);
        batch.Draw(textures.White, close, Edge);
        PixelText.DrawCentred(batch, textures, "X", close, Math.Max(2, close.Height / 12), Strip);
    }

    public static Rectangle Panel(int width, int height) => new(width / 8, height / 8, width * 3 / 4, height * 3 / 4);

    /// <summary>The full-screen advertisement's close button, at the panel's top-right corner.</summary>
    public static Rectangle CloseButton(int width, int height)
    {
        var panel = Panel(width, height);
        var size = Math.Max(32, height / 12);
        return new Rectangle(panel.Right - size - 12, panel.Y + 12, size, size);
    }
}
