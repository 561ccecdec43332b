using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quarryhunt.App.Desktop;

/// <summary>Drawing a <see cref="TextureRegion"/> as the sprite batch draws a whole texture.</summary>
public static class SpriteBatchRegions
{
    public static void Draw(this SpriteBatch batch, TextureRegion region, Rectangle destination, Color color) =>
        batch.Draw(region.Texture, destination, region.Source, color);
}
