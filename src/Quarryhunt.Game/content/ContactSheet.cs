/*
 * Composes one picture on a single row-major array of 0xAARRGGBB pixels. Render first works out
 * the size of three stacked bands, then fills them from top to bottom: a grid of labelled sprites,
 * the demo level by way of DrawLevel, and the font sample. Sprites and rendered text alike reach
 * the canvas through Draw, which scales them and calls Blend for partly transparent pixels. Later
 * drawing covers earlier drawing, so the order of calls decides what shows.
 */
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Content;

/// <summary>
/// A review picture of all the art: every sprite scaled up on a checkerboard with its name, a
/// small made-up level drawn at play scale, and a sample of the font. Kept in docs/sprites.png so
/// that a change to the art can be judged by eye in review.
/// </summary>
public static class ContactSheet
{
    private const uint Background = 0xFF000000, CheckA = 0xFF181820, CheckB = 0xFF101016, Label = 0xFFB8C0D0;
    private const int Columns = 10, Gap = 8;

    /// <summary>Tiles of the demo level; the characters are those of the level texts.</summary>
    private static readonly string[] DemoLevel =
    [
        "    S       $      S        ",
        "    S   ----------#S####    ",
        "  $ S   H   0 $     H   $   ",
        "####H####   #####@@@H### ###",
        "    H          &    H       ",
        "  ##H####X##   H  0 H   @@  ",
        "    H      $   H$###H    $  ",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@",
    ];

    public static PixelImage Render(SpriteSheet sheet, PixelFont font, int scale = 3)
    {
        int tile = SpriteSheet.Size * scale;
        // The widest name sets the width of all cells, so a long label can't run into its
        // neighbour. Max throws on a sheet with no images.
        int labelWidth = sheet.Images.Keys.Max(font.MeasureWidth);
        int cellW = Math.Max(tile, labelWidth) + Gap, cellH = tile + font.Height + Gap;
        // Rounds up so that a part-filled last row gets its space: 41 sprites give (41 + 9) / 10 =
        // 5 rows.
        int spriteRows = (sheet.Images.Count + Columns - 1) / Columns;

        const int levelScale = 2;
        int levelW = DemoLevel[0].Length * SpriteSheet.Size * levelScale;
        // The extra row is for the ground that DrawLevel puts under the level.
        int levelH = (DemoLevel.Length + 1) * SpriteSheet.Size * levelScale;
        string[] sample =
        [
            "ABCDEFGHIJKLMNOPQRSTUVWXYZ 0123456789",
            "abcdefghijklmnopqrstuvwxyz .,:;!?-+/()'\"%#_=*<>[]&@$",
            "LEVEL 001   Gold 3/4   Sound: ON   100% ready?",
        ];
        // Room for the sample lines at scale 2 and one closing line at scale 3.
        int fontH = sample.Length * font.LineHeight * 2 + font.LineHeight * 3;

        int width = Math.Max(Columns * cellW, levelW) + 2 * Gap;
        // These terms mirror the steps of top further down; a band added or resized there must be
        // changed here too.
        int height = Gap + spriteRows * cellH + Gap + levelH + Gap + fontH + Gap;
        var canvas = new uint[width * height];
        Array.Fill(canvas, Background);

        int i = 0;
        foreach (var (name, image) in sheet.Images)
        {
            int x = Gap + i % Columns * cellW, y = Gap + i / Columns * cellH;
            for (int py = 0; py < tile; py++)
                for (int px = 0; px < tile; px++)
                    canvas[(y + py) * width + x + px] = (px / 8 + py / 8) % 2 == 0 ? CheckA : CheckB;
            Draw(canvas, width, image, x, y, scale);
            Draw(canvas, width, font.Render(name, Label), x, y + tile + 1, 1);
            i++;
        }

        int top = Gap + spriteRows * cellH + Gap;
        DrawLevel(canvas, width, sheet, Gap, top, levelScale);

        top += levelH + Gap;
        for (int l = 0; l < sample.Length; l++)
        {
            Draw(canvas, width, font.Render(sample[l], 0xFFFFFFFF), Gap, top, 2);
            top += font.LineHeight * 2;
        }
        Draw(canvas, width, font.Render("GAME OVER", 0xFFF04848), Gap, top + 2, 3);
        return new PixelImage(width, height, canvas);
    }

    private static void DrawLevel(uint[] canvas, int width, SpriteSheet sheet, int left, int top, int scale)
    {
        int tile = SpriteSheet.Size * scale;
        for (int r = 0; r < DemoLevel.Length; r++)
            for (int c = 0; c < DemoLevel[r].Length; c++)
            {
                string? name = DemoLevel[r][c] switch
                {
                    '#' => "brick", '@' => "solid", 'H' => "ladder", '-' => "bar", 'X' => "fakebrick",
                    'S' => "hladder", '$' => "gold", '0' => "guard_runleft_1", '&' => "runner_runright_0",
                    _ => null,
                };
                // A character with no sprite, such as a space, leaves the background showing.
                if (name is not null) Draw(canvas, width, sheet.Get(name), left + c * tile, top + r * tile, scale);
            }
        // A few moments of play on top: guard and runner on the bar, a climb, a hole being dug.
        Draw(canvas, width, sheet.Get("guard_barright_0"), left + 10 * tile, top + 1 * tile, scale);
        // Has to follow the guard on the same tile, or the guard would cover it.
        Draw(canvas, width, sheet.Get("guard_gold_mark"), left + 10 * tile, top + 1 * tile, scale);
        Draw(canvas, width, sheet.Get("runner_climb_0"), left + 4 * tile, top + 5 * tile, scale);
        Draw(canvas, width, sheet.Get("runner_barright_0"), left + 15 * tile, top + 1 * tile, scale);
        Draw(canvas, width, sheet.Get("runner_digright_1"), left + 23 * tile, top + 2 * tile, scale);
        // Column 24 of row 3 is a gap in the bricks, one right of and one below the digging
        // runner. These positions are fixed, so an edit to DemoLevel may have to move them.
        Draw(canvas, width, sheet.Get("dig_3"), left + 24 * tile, top + 3 * tile, scale);
        for (int c = 0; c < DemoLevel[0].Length; c++)
            Draw(canvas, width, sheet.Get("ground"), left + c * tile, top + DemoLevel.Length * tile, scale);
    }

    /// <summary>
    /// Repeats each source pixel scale times both ways. Nothing is clipped: the caller must keep
    /// the image inside the canvas, as a pixel past the right edge would land on the next row.
    /// </summary>
    private static void Draw(uint[] canvas, int width, PixelImage image, int left, int top, int scale)
    {
        for (int y = 0; y < image.Height * scale; y++)
            for (int x = 0; x < image.Width * scale; x++)
            {
                uint p = image[x / scale, y / scale];
                if (p >> 24 == 0) continue;
                int at = (top + y) * width + left + x;
                canvas[at] = p >> 24 == 0xFF ? p : Blend(canvas[at], p);
            }
    }

    /// <summary>
    /// Weighs each channel by the upper pixel's alpha: at alpha 128, 200 over 100 gives (200 * 128
    /// + 100 * 127) / 255 = 150, rounded down. The result is opaque, which holds because the canvas
    /// starts out opaque.
    /// </summary>
    private static uint Blend(uint under, uint over)
    {
        uint a = over >> 24;
        uint Mix(int shift) => ((over >> shift & 0xFF) * a + (under >> shift & 0xFF) * (255 - a)) / 255 << shift;
        return 0xFF000000 | Mix(16) | Mix(8) | Mix(0);
    }
}
