using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// Small pictures packed side by side in a few large textures, row by row. A frame's sprites,
/// glyphs and plain boxes then share one texture, and the sprite batch draws them in one call
/// instead of one call each time the texture changes (on a software renderer every call costs as
/// much as a great many pixels). Each picture keeps a pixel of space around it, so no sampling
/// reaches a neighbour.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 512;

    // Pictures larger than this either way get a texture of their own (the level thumbnails).
    public const int LargestPacked = 64;

    private const int Gap = 1;

    private readonly GraphicsDevice device;
    private readonly List<Texture2D> pages = new();
    private int x = Gap, y = Gap, rowHeight;

    public TextureAtlas(GraphicsDevice device) => this.device = device;

    /// <summary>Places a picture (premultiplied colours, row by row); null when it is too large to pack.</summary>
    public TextureRegion? Add(int width, int height, Color[] pixels)
    {
        if (width > LargestPacked || height > LargestPacked || width <= 0 || height <= 0) return null;
        if (x + width + Gap > PageSize)
        {
            x = Gap;
            y += rowHeight + Gap;
            rowHeight = 0;
        }
        if (pages.Count == 0 || y + height + Gap > PageSize)
        {
            pages.Add(new Texture2D(device, PageSize, PageSize));
            (x, y, rowHeight) = (Gap, Gap, 0);
        }
        var page = pages[^1];
        var place = new Rectangle(x, y, width, height);
        page.SetData(0, place, pixels, 0, pixels.Length);
        x += width + Gap;
        rowHeight = Math.Max(rowHeight, height);
        return new TextureRegion(page, place, IsOpaque(pixels));
    }

    public static bool IsOpaque(Color[] pixels)
    {
        foreach (var p in pixels)
            if (p.A != 255) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
        pages.Clear();
    }
}
