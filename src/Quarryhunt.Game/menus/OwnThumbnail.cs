using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// The thumbnail of one of the player's levels, drawn from its text when its button is first
/// shown: the shipped thumbnails' size and look (16 pixels a tile halved, the ground strip, the
/// bold marks over gold, runner and guards), made from the tile pictures alone, so no level is
/// built. The hidden ladder stays hidden, as in play.
/// </summary>
public static class OwnThumbnail
{
    /// <summary>
    /// The sprite name of a level file's thumbnail: a colon is in no level number and in no level
    /// file's name. It carries the level text's hash, because the window keeps a sprite's texture
    /// by its name: a file edited since gets a picture of its own.
    /// </summary>
    public static string SpriteName(string fileName, string levelText) =>
        "my-level:" + fileName + ":" + MyLevelResults.HashOf(levelText)[..16];

    public const int Width = CaptureLevelImagesPicture.Width, Height = CaptureLevelImagesPicture.Height;

    private const int Tile = 16, FullWidth = CaptureLevelImagesPicture.FullWidth, FullHeight = CaptureLevelImagesPicture.FullHeight;

    /// <summary>The background of the play camera, under every cell.</summary>
    public const uint Background = 0xFF0D0D17u;

    public static PixelImage Draw(EditorLevel level, Func<string, PixelImage?> sprite)
    {
        ArgumentNullException.ThrowIfNull(level);
        var full = new uint[FullWidth * FullHeight];
        Array.Fill(full, Background);
        for (var y = 0; y < LevelTable.Height; y++)
            for (var x = 0; x < LevelTable.Width; x++)
            {
                var tile = level[x, y];
                if (tile is Level.Tile.Empty or Level.Tile.HiddenLadder) continue;
                if (sprite(TilePictures.Of(tile)) is { } image) Blit(full, x * Tile, y * Tile, image, Tile);
            }
        if (sprite("ground") is { } ground)
            for (var x = 0; x < LevelTable.Width; x++) Blit(full, x * Tile, LevelTable.Height * Tile, ground, FullHeight - LevelTable.Height * Tile);
        var picture = Halve(full);
        ThumbnailMarkers.Draw(picture, level.ToText());
        return picture;
    }

    // A sprite's top rows scaled to a tile's width, nearest neighbour, over what is there.
    private static void Blit(uint[] target, int left, int top, PixelImage image, int rows)
    {
        for (var dy = 0; dy < rows; dy++)
        {
            var sy = dy * image.Height / Tile;
            if (sy >= image.Height) break;
            for (var dx = 0; dx < Tile; dx++)
            {
                var pixel = image[dx * image.Width / Tile, sy];
                var i = (top + dy) * FullWidth + left + dx;
                target[i] = Over(target[i], pixel);
            }
        }
    }

    private static uint Over(uint below, uint pixel)
    {
        var a = pixel >> 24;
        if (a == 0xFF) return pixel;
        if (a == 0) return below;
        return 0xFF000000u | Mix(below, pixel, a, 16) << 16 | Mix(below, pixel, a, 8) << 8 | Mix(below, pixel, a, 0);
    }

    private static uint Mix(uint below, uint above, uint a, int shift) =>
        ((above >> shift & 0xFF) * a + (below >> shift & 0xFF) * (255 - a) + 127) / 255;

    private static PixelImage Halve(uint[] full)
    {
        var half = new uint[Width * Height];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = 2 * y * FullWidth + 2 * x;
                uint p00 = full[i], p01 = full[i + 1], p10 = full[i + FullWidth], p11 = full[i + FullWidth + 1];
                half[y * Width + x] = 0xFF000000u | Average(p00, p01, p10, p11, 16) << 16 | Average(p00, p01, p10, p11, 8) << 8 | Average(p00, p01, p10, p11, 0);
            }
        return new PixelImage(Width, Height, half);
    }

    private static uint Average(uint a, uint b, uint c, uint d, int shift) =>
        ((a >> shift & 0xFF) + (b >> shift & 0xFF) + (c >> shift & 0xFF) + (d >> shift & 0xFF) + 2) / 4;
}
