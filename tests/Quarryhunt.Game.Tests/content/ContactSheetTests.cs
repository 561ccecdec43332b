using Quarryhunt.Game.Content;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Tests.Content;

public class ContactSheetTests
{
    /// <summary>
    /// Renders the review sheet of all art and checks it survives the PNG round trip. With
    /// QUARRYHUNT_CONTACT_SHEET set to a path (docs/sprites.png), the picture is written there.
    /// </summary>
    [Fact]
    public void RendersEverySpriteIntoAPng()
    {
        var sheet = SpriteSheet.Load(ContentPaths.Sprites);
        var font = PixelFont.Load(ContentPaths.Font);

        var image = ContactSheet.Render(sheet, font, scale: 3);
        var png = PngWriter.Encode(image);
        var back = PngReader.Read(new MemoryStream(png));

        Assert.Equal(image.Pixels, back.Pixels);
        // The first sprite sits at the top-left cell, scaled by 3: its opaque pixels are copied as they are.
        var first = sheet.Images.First().Value;
        for (int y = 0; y < SpriteSheet.Size; y++)
            for (int x = 0; x < SpriteSheet.Size; x++)
                if (first[x, y] >> 24 == 0xFF)
                    Assert.Equal(first[x, y], back[8 + x * 3 + 1, 8 + y * 3 + 1]);

        var target = Environment.GetEnvironmentVariable("QUARRYHUNT_CONTACT_SHEET");
        if (!string.IsNullOrEmpty(target)) File.WriteAllBytes(target, png);
    }
}
