using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Game.Tools;

/// <summary>
/// Bold marks over a thumbnail's gold, runner and guards: at half size their sprites shrink to
/// specks, so each gets a shape of its own in a strong colour with a dark rim, one per cell.
/// </summary>
public static class ThumbnailMarkers
{
    /// <summary>Thumbnail pixels a cell: the sprites' 16, halved.</summary>
    public const int CellPixels = 8;

    private const uint Rim = 0xFF10101Au;
    private const uint Gold = 0xFFFFD23Cu, Runner = 0xFFFFFFFFu, Guard = 0xFFFF3B30u;

    // Eight rows of eight: the gold a diamond, the runner a round head on broad shoulders, a guard a block with a notch for eyes.
    private static readonly string[] GoldShape = ["........", "...##...", "..####..", ".######.", ".######.", "..####..", "...##...", "........"];
    private static readonly string[] RunnerShape = ["..####..", ".######.", ".######.", "..####..", "########", "########", ".######.", "........"];
    private static readonly string[] GuardShape = [".######.", "########", "##.##.##", "########", "########", ".######.", ".##..##.", "........"];

    /// <summary>Marks every '$', '&amp;' and '0' of a level text on a thumbnail of it.</summary>
    public static void Draw(PixelImage picture, string levelText)
    {
        for (var i = 0; i < levelText.Length && i < LevelTable.CellCount; i++)
        {
            var shape = levelText[i] switch
            {
                '$' => (GoldShape, Gold),
                LevelTable.RunnerSymbol => (RunnerShape, Runner),
                LevelTable.GuardSymbol => (GuardShape, Guard),
                _ => default((string[], uint)?),
            };
            if (shape is not { } s) continue;
            Stamp(picture, i % LevelTable.Width * CellPixels, i / LevelTable.Width * CellPixels, s.Item1, s.Item2);
        }
    }

    private static void Stamp(PixelImage picture, int left, int top, string[] shape, uint colour)
    {
        bool In(int x, int y) => x is >= 0 and < CellPixels && y is >= 0 and < CellPixels && shape[y][x] == '#';
        for (var y = 0; y < CellPixels; y++)
            for (var x = 0; x < CellPixels; x++)
            {
                if (In(x, y)) picture.Pixels[(top + y) * picture.Width + left + x] = colour;
                else if (In(x - 1, y) || In(x + 1, y) || In(x, y - 1) || In(x, y + 1)) picture.Pixels[(top + y) * picture.Width + left + x] = Rim;
            }
    }
}
