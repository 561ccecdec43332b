using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarryhunt.Game.Content;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.App.Desktop;

/// <summary>Textures made once from the engine's sprite images and the pixel font's glyphs.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteResources sprites;
    private readonly Dictionary<string, Texture2D?> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<char, Texture2D> glyphs = new();

    public TextureCache(GraphicsDevice device, SpriteResources sprites, PixelFont? font)
    {
        this.device = device;
        this.sprites = sprites;
        Font = font;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
    }

    public PixelFont? Font { get; }
    public Texture2D White { get; }

    /// <summary>The texture of a sprite resource, or null when there is no sprite of that name.</summary>
    public Texture2D? Get(string name)
    {
        if (name.Length == 0) return null;
        if (byName.TryGetValue(name, out var t)) return t;
        var image = sprites.Find(name);
        t = image == null ? null : ToTexture(image);
        byName[name] = t;
        return t;
    }

    public Texture2D Glyph(PixelGlyph glyph)
    {
        if (glyphs.TryGetValue(glyph.Character, out var t)) return t;
        var data = new Color[glyph.Width * glyph.Height];
        for (var y = 0; y < glyph.Height; y++)
            for (var x = 0; x < glyph.Width; x++)
                data[y * glyph.Width + x] = glyph[x, y] ? Color.White : Color.Transparent;
        t = new Texture2D(device, glyph.Width, glyph.Height);
        t.SetData(data);
        glyphs[glyph.Character] = t;
        return t;
    }

    private Texture2D ToTexture(PixelImage image)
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
        var t = new Texture2D(device, image.Width, image.Height);
        t.SetData(data);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in byName.Values) t?.Dispose();
        foreach (var t in glyphs.Values) t.Dispose();
        White.Dispose();
    }
}
