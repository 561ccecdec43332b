using Quarryhunt.Platform;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Tools;

/// <summary>
/// The thumbnail tool's own picture of the world, drawn in software so that it needs no window
/// or GPU: the 28 × 16 grid and the ground strip under it, every sprite blitted at 16 pixels a
/// tile (nearest neighbour), then halved by averaging each 2 × 2 block. Sprites are drawn as the
/// window draws them: farther depths first, then by sorting order, then by creation. The gold,
/// the runner and the guards are then marked boldly (<see cref="ThumbnailMarkers"/>).
/// </summary>
public static class CaptureLevelImagesPicture
{
    /// <summary>Sprite pixels per world unit: a tile is 16 pixels.</summary>
    public const float PixelsPerUnit = Runners.Grid.ArtPixelsPerUnit;

    /// <summary>The world drawn: from the left edge of column 0 to the right of column 27, from the top of row 0 down past the ground.</summary>
    public const float Left = -6.96f, Top = 4.08f;

    /// <summary>The full-size picture; the thumbnail is half of it each way.</summary>
    public const int FullWidth = 448, FullHeight = 268;

    public const int Width = FullWidth / 2, Height = FullHeight / 2;

    /// <summary>The picture of what the engine shows now, as a thumbnail.</summary>
    public static PixelImage Render(Engine engine)
    {
        var full = new uint[FullWidth * FullHeight];
        Array.Fill(full, Opaque(BackgroundOf(engine)));
        foreach (var o in DrawOrder(engine))
        {
            var image = engine.Sprites.Find(o.Sprite!.SpriteName);
            if (image != null) Blit(full, o, image);
        }
        var picture = Halve(full);
        foreach (var o in engine.Objects)
            if (o.GetBehaviour<CaptureLevelImages>() is { Shown: { } text }) ThumbnailMarkers.Draw(picture, text);
        return picture;
    }

    private static Rgba BackgroundOf(Engine engine)
    {
        foreach (var o in engine.Objects)
            if (o.ActiveInHierarchy && o.GetBehaviour<Camera>() is { } c) return c.Background;
        return new Rgba(0f, 0f, 0f, 1f);
    }

    private static List<SceneObject> DrawOrder(Engine engine)
    {
        var list = engine.Objects.Where(o => o.Sprite is { } s && s.SpriteName.Length > 0 && s.Color.A > 0f && o.ActiveInHierarchy).ToList();
        list.Sort(static (a, b) =>
        {
            var byDepth = b.Position.Z.CompareTo(a.Position.Z);
            if (byDepth != 0) return byDepth;
            var byOrder = a.Sprite!.SortingOrder.CompareTo(b.Sprite!.SortingOrder);
            return byOrder != 0 ? byOrder : a.CreationSequence.CompareTo(b.CreationSequence);
        });
        return list;
    }

    private static void Blit(uint[] target, SceneObject o, PixelImage image)
    {
        var s = o.Sprite!;
        var w = (int)MathF.Round(s.Width * PixelsPerUnit);
        var h = (int)MathF.Round(s.Height * PixelsPerUnit);
        if (w <= 0 || h <= 0) return;
        var x0 = (int)MathF.Round((o.Position.X + s.OffsetX - s.Width / 2f - Left) * PixelsPerUnit);
        var y0 = (int)MathF.Round((Top - (o.Position.Y + s.OffsetY + s.Height / 2f)) * PixelsPerUnit);
        for (var dy = 0; dy < h; dy++)
        {
            var y = y0 + dy;
            if (y < 0 || y >= FullHeight) continue;
            var sy = dy * image.Height / h;
            for (var dx = 0; dx < w; dx++)
            {
                var x = x0 + dx;
                if (x < 0 || x >= FullWidth) continue;
                var sx = dx * image.Width / w;
                if (s.FlipX) sx = image.Width - 1 - sx;
                var i = y * FullWidth + x;
                target[i] = Over(target[i], image[sx, sy], s.Color);
            }
        }
    }

    // The sprite's pixel, tinted, laid over an opaque one.
    private static uint Over(uint below, uint pixel, Rgba tint)
    {
        var a = (pixel >> 24) / 255f * tint.A;
        if (a <= 0f) return below;
        var r = Mix((below >> 16) & 0xFF, ((pixel >> 16) & 0xFF) * tint.R, a);
        var g = Mix((below >> 8) & 0xFF, ((pixel >> 8) & 0xFF) * tint.G, a);
        var b = Mix(below & 0xFF, (pixel & 0xFF) * tint.B, a);
        return 0xFF000000u | (r << 16) | (g << 8) | b;
    }

    private static uint Mix(uint below, float above, float a) =>
        (uint)Math.Clamp((int)MathF.Round(above * a + below * (1f - a)), 0, 255);

    private static uint Opaque(Rgba c) => 0xFF000000u
        | ((uint)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255) << 16)
        | ((uint)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255) << 8)
        | (uint)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255);

    private static PixelImage Halve(uint[] full)
    {
        var half = new uint[Width * Height];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                uint p00 = full[2 * y * FullWidth + 2 * x], p01 = full[2 * y * FullWidth + 2 * x + 1];
                uint p10 = full[(2 * y + 1) * FullWidth + 2 * x], p11 = full[(2 * y + 1) * FullWidth + 2 * x + 1];
                half[y * Width + x] = 0xFF000000u | Average(p00, p01, p10, p11, 16) << 16 | Average(p00, p01, p10, p11, 8) << 8 | Average(p00, p01, p10, p11, 0);
            }
        return new PixelImage(Width, Height, half);
    }

    private static uint Average(uint a, uint b, uint c, uint d, int shift) =>
        (((a >> shift) & 0xFF) + ((b >> shift) & 0xFF) + ((c >> shift) & 0xFF) + ((d >> shift) & 0xFF) + 2) / 4;
}
