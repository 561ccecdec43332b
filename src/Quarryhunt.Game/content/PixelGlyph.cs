namespace Quarryhunt.Game.Content;

/// <summary>One character of the <see cref="PixelFont"/>: a small on/off bitmap, row-major from the top-left.</summary>
public sealed class PixelGlyph
{
    private readonly bool[] ink;

    public PixelGlyph(char character, int width, int height, bool[] ink)
    {
        if (ink.Length != width * height) throw new ArgumentException($"expected {width * height} pixels, got {ink.Length}", nameof(ink));
        Character = character;
        Width = width;
        Height = height;
        this.ink = ink;
    }

    public char Character { get; }
    public int Width { get; }
    public int Height { get; }

    public bool this[int x, int y] => ink[y * Width + x];
}
