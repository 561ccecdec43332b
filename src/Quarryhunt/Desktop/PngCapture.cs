using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.App.Desktop;

/// <summary>Copies a drawn frame off the GPU and writes it as PNG with our own encoder.</summary>
public static class PngCapture
{
    /// <summary>Reads the back buffer as drawn so far (before it is shown); the returned image can be encoded on another thread.</summary>
    public static PixelImage Grab(GraphicsDevice device)
    {
        var pp = device.PresentationParameters;
        var data = new Color[pp.BackBufferWidth * pp.BackBufferHeight];
        device.GetBackBufferData(data);
        return ToImage(pp.BackBufferWidth, pp.BackBufferHeight, data);
    }

    private static PixelImage ToImage(int width, int height, Color[] data)
    {
        var pixels = new uint[data.Length];
        for (var i = 0; i < data.Length; i++)
        {
            var c = data[i];
            pixels[i] = 0xFF000000u | ((uint)c.R << 16) | ((uint)c.G << 8) | c.B;
        }
        return new PixelImage(width, height, pixels);
    }

    public static void Save(PixelImage image, string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        PngWriter.Write(file, image);
    }
}
