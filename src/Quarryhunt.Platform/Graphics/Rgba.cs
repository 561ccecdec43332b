namespace Quarryhunt.Platform.Graphics;

/// <summary>A colour with opacity, each channel 0 to 1, as sprites and images carry it.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    public static readonly Rgba White = new(1f, 1f, 1f, 1f);

    /// <summary>The same colour with another opacity; red, green and blue are kept.</summary>
    public Rgba WithAlpha(float a) => this with { A = a };
}
