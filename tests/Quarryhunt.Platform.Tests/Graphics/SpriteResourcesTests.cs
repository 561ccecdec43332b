/*
 * Checks that SpriteResources puts off making an image until Find asks for it and then keeps it,
 * and that a maker returning null still counts as an entry.
 */
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Tests.Graphics;

public class SpriteResourcesTests
{
    [Fact]
    public void AnImageGivenAsAWayToMakeItIsMadeOnceWhenFirstLookedUp()
    {
        var sprites = new SpriteResources();
        var made = 0;
        var image = new PixelImage(2, 2, new uint[4]);
        sprites.Add("12", () => { made++; return image; });
        sprites.Add("bad", () => null);

        Assert.True(sprites.Contains("12"));
        Assert.False(sprites.IsLoaded("12"));
        // Neither Contains nor IsLoaded may call the maker.
        Assert.Equal(0, made);
        Assert.Same(image, sprites.Find("12"));
        Assert.Same(image, sprites.Find("12"));
        Assert.Equal(1, made);
        Assert.True(sprites.IsLoaded("12"));

        Assert.True(sprites.Contains("bad"));
        Assert.Null(sprites.Find("bad"));
        Assert.Null(sprites.Find("none"));
        Assert.False(sprites.IsLoaded("none"));
    }
}
