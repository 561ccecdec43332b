using Quarryhunt.Game.Content;
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Tests.Menus;

public class OwnThumbnailTests
{
    private static readonly Lazy<SpriteSheet> Sprites = new(() => SpriteSheet.Load(ContentPaths.Sprites));

    private static PixelImage? Sprite(string name) => Sprites.Value.Images.TryGetValue(name, out var image) ? image : null;

    /// <summary>A sprite halved as the thumbnail halves the world: each 2 × 2 block averaged over the background.</summary>
    private static uint HalvedPixel(PixelImage? sprite, int x, int y, int rows = 16)
    {
        uint sum(int shift)
        {
            uint total = 0;
            for (var dy = 0; dy < 2; dy++)
                for (var dx = 0; dx < 2; dx++)
                {
                    var p = sprite != null && 2 * y + dy < rows ? sprite[2 * x + dx, 2 * y + dy] : 0u;
                    var a = p >> 24;
                    var below = OwnThumbnail.Background >> shift & 0xFF;
                    total += ((p >> shift & 0xFF) * a + below * (255 - a) + 127) / 255;
                }
            return (total + 2) / 4;
        }
        return 0xFF000000u | sum(16) << 16 | sum(8) << 8 | sum(0);
    }

    /// <summary>
    /// Every cell of a small level shows its tile picture, halved, where the cell is (the hidden
    /// ladder and the empty cells the background); the ground strip lies under the last row.
    /// </summary>
    [Fact]
    public void EachCellShowsItsTilePictureWhereTheCellIs()
    {
        var text = Levels.Draw("#@H-X S", "", "", "", "", "", "", "", "", "", "", "", "", "", "", "  #  H");
        var level = EditorLevel.FromText(text, "test");
        var picture = OwnThumbnail.Draw(level, Sprite);

        Assert.Equal((224, 134), (picture.Width, picture.Height));
        foreach (var (column, row, sprite) in new[]
                 {
                     (0, 0, "brick"), (1, 0, "solid"), (2, 0, "ladder"), (3, 0, "bar"), (4, 0, "fakebrick"), (5, 0, ""), (6, 0, ""),
                     (2, 15, "brick"), (5, 15, "ladder"), (10, 7, ""),
                 })
        {
            if (sprite != "") Assert.NotNull(Sprite(sprite));
            for (var y = 0; y < 8; y++)
                for (var x = 0; x < 8; x++)
                {
                    var expected = HalvedPixel(sprite == "" ? null : Sprite(sprite), x, y);
                    var actual = picture[column * 8 + x, row * 8 + y];
                    Assert.True(expected == actual, $"cell [{column},{row}] ({(sprite == "" ? "empty" : sprite)}) pixel {x},{y}: {actual:X8}, not {expected:X8}");
                }
        }
        for (var y = 0; y < 6; y++)
            for (var x = 0; x < 8; x++)
                Assert.Equal(HalvedPixel(Sprite("ground"), x, y, 12), picture[13 * 8 + x, 128 + y]);
    }

    /// <summary>The window keeps a texture by its sprite's name: an edited level must not be shown with its old picture, nor any as a shipped level's.</summary>
    [Fact]
    public void AnEditedLevelHasAThumbnailNameOfItsOwnThatNoLevelNumberHas()
    {
        var before = OwnThumbnail.SpriteName("cave.txt", Levels.Draw("&$"));
        var after = OwnThumbnail.SpriteName("cave.txt", Levels.Draw("& $"));
        Assert.NotEqual(before, after);
        Assert.Equal(before, OwnThumbnail.SpriteName("cave.txt", Levels.Draw("&$")));
        Assert.All(new[] { before, after }, n => Assert.False(int.TryParse(n, out _)));
    }
}
