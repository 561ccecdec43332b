using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quarryhunt.App.Desktop;

/// <summary>Text in the game's pixel font, whole screen pixels per font pixel so it stays crisp.</summary>
public static class PixelText
{
    /// <summary>Draws one line starting at (x, y), the top-left corner, with a soft shadow.</summary>
    public static void DrawLine(SpriteBatch batch, TextureCache textures, string text, int x, int y, int px, Color color, Color shadow)
    {
        var font = textures.Font;
        if (font == null) return;
        foreach (var c in text)
        {
            var g = font.Glyph(c);
            var t = textures.Glyph(g);
            batch.Draw(t, new Rectangle(x + px / 2 + 1, y + px / 2 + 1, g.Width * px, g.Height * px), shadow);
            batch.Draw(t, new Rectangle(x, y, g.Width * px, g.Height * px), color);
            x += (g.Width + font.Spacing) * px;
        }
    }

    /// <summary>Width in screen pixels of a line at that scale.</summary>
    public static int Width(TextureCache textures, string text, int px) => (textures.Font?.MeasureWidth(text) ?? 0) * px;

    /// <summary>Lines centred in a box, one under the other.</summary>
    public static void DrawCentred(SpriteBatch batch, TextureCache textures, string text, Rectangle box, int px, Color color)
    {
        var font = textures.Font;
        if (font == null) return;
        var lines = text.Split('\n');
        var lineHeight = font.LineHeight * px;
        var y = box.Y + (box.Height - lines.Length * lineHeight) / 2;
        var shadow = new Color(0, 0, 0, 200);
        foreach (var line in lines)
        {
            DrawLine(batch, textures, line, box.X + (box.Width - Width(textures, line, px)) / 2, y, px, color, shadow);
            y += lineHeight;
        }
    }
}
