namespace Quarryhunt.Platform;

/// <summary>The size of the screen (the window's drawable area) in pixels.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
}
