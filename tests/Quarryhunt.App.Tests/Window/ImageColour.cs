using Microsoft.Xna.Framework;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.App.Tests.Window;

/// <summary>Colours read off a window's screenshot.</summary>
public static class ImageColour
{
    /// <summary>The average colour of the square <paramref name="reach"/> pixels either side of <paramref name="centre"/>.</summary>
    public static (int R, int G, int B) Around(PixelImage image, Point centre, int reach)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (var py = centre.Y - reach; py <= centre.Y + reach; py++)
            for (var px = centre.X - reach; px <= centre.X + reach; px++)
            {
                var p = image[px, py];
                r += (p >> 16) & 0xFF;
                g += (p >> 8) & 0xFF;
                b += p & 0xFF;
                n++;
            }
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }
}
