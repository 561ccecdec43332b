namespace Quarryhunt.Platform.Graphics;

/// <summary>
/// A small RGBA image held in memory, row-major from the top-left. Pixels are packed as
/// 0xAARRGGBB. The window backend turns these into textures; the engine only passes them around.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, uint[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        if (pixels.Length != width * height) throw new ArgumentException($"expected {width * height} pixels, got {pixels.Length}", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    public uint this[int x, int y] => Pixels[y * Width + x];
}
