using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarryhunt.Game.Content;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.App.Desktop;

/// <summary>
/// Textures made once from the engine's sprite images and the pixel font's glyphs, the small ones
/// packed in a shared atlas (<see cref="TextureAtlas"/>), the large ones (thumbnails) on their own.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteResources sprites;
    private readonly TextureAtlas atlas;
    private readonly Dictionary<string, TextureRegion?> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<char, TextureRegion> glyphs = new();
    private readonly List<Texture2D> ownTextures = new();

    public TextureCache(GraphicsDevice device, SpriteResources sprites, PixelFont? font)
    {
        this.device = device;
        this.sprites = sprites;
        atlas = new TextureAtlas(device);
        Font = font;
        // A 3 × 3 white block whose middle pixel is used: stretched, it never samples the space beside it.
        var white = atlas.Add(3, 3, Enumerable.Repeat(Color.White, 9).ToArray())!.Value;
        White = white with { Source = new Rectangle(white.Source.X + 1, white.Source.Y + 1, 1, 1) };
    }

    public PixelFont? Font { get; }

    /// <summary>One white pixel, for boxes and bars in any colour.</summary>
    public TextureRegion White { get; }

    /// <summary>The picture of a sprite resource, or null when there is no sprite of that name.</summary>
    public TextureRegion? Get(string name)
    {
        if (name.Length == 0) return null;
        if (byName.TryGetValue(name, out var t)) return t;
        var image = sprites.Find(name);
        t = image == null ? null : ToRegion(image);
        byName[name] = t;
        return t;
    }

    public TextureRegion Glyph(PixelGlyph glyph)
    {
        if (glyphs.TryGetValue(glyph.Character, out var t)) return t;
        var data = new Color[glyph.Width * glyph.Height];
        for (var y = 0; y < glyph.Height; y++)
            for (var x = 0; x < glyph.Width; x++)
                data[y * glyph.Width + x] = glyph[x, y] ? Color.White : Color.Transparent;
        t = Place(glyph.Width, glyph.Height, data);
        glyphs[glyph.Character] = t;
        return t;
    }

    private TextureRegion ToRegion(PixelImage image)
    {
        var data = new Color[image.Width * image.Height];
        for (var i = 0; i < data.Length; i++)
        {
            var p = image.Pixels[i];
            // Premultiplied alpha, as SpriteBatch's default blend expects.
            var a = (byte)(p >> 24);
            var r = (byte)((p >> 16) & 0xFF);
            var g = (byte)((p >> 8) & 0xFF);
            var b = (byte)(p & 0xFF);
            data[i] = new Color((byte)(r * a / 255), (byte)(g * a / 255), (byte)(b * a / 255), a);
        }
        return Place(image.Width, image.Height, data);
    }

    private TextureRegion Place(int width, int height, Color[] data)
    {
        if (atlas.Add(width, height, data) is { } packed) return packed;
        var own = new Texture2D(device, width, height);
        own.SetData(data);
        ownTextures.Add(own);
        return new TextureRegion(own, new Rectangle(0, 0, width, height), TextureAtlas.IsOpaque(data));
    }

    public void Dispose()
    {
        atlas.Dispose();
        foreach (var t in ownTextures) t.Dispose();
        ownTextures.Clear();
    }
}
