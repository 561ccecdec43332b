/*
 * Plays level 1 for 60 frames on the X display that the fixture supplies, then checks the saved
 * screenshot against the level table. The test walks the level's text and, at the first cell
 * holding each symbol, has TileColour average the matching patch of the picture. Colours are
 * judged by loose ranges, not exact values.
 */
using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.App.Tests.Window;

[Collection(WindowCollection.Name)]
public class ScreenshotTests
{
    private readonly Xvfb x;

    public ScreenshotTests(Xvfb x) => this.x = x;

    [Fact]
    public void TheWindowShowsTheLevelTileByTile()
    {
        using var dir = new TempDir();
        var shot = dir.File("out.png");
        var run = AppRun.Start(x.Environment, "play", "--level", "1", "--frames", "60", "--screenshot", shot, "--data-dir", dir.File("d"));
        Assert.True(run.ExitCode == 0, run.Errors);
        PixelImage image;
        using (var file = File.OpenRead(shot)) image = PngReader.Read(file);
        // Checked before any sampling, because TileColour works out cell positions for a 1280 by
        // 720 window only.
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // Every kind of tile on level 1 reads as its own colour where the table puts it.
        var text = LevelTable.LoadDefault().Texts[0];
        var seen = new HashSet<char>();
        // The text is row by row, 28 cells to a row, with no line breaks: index 30 is column 2,
        // row 1.
        for (var i = 0; i < text.Length; i++)
        {
            var symbol = text[i];
            if (!seen.Add(symbol)) continue;
            var (r, g, b) = TileColour(image, i % 28, i / 28);
            switch (symbol)
            {
                case '#': Assert.True(r > g + 40 && r > b + 40, $"brick at {i % 28},{i / 28} is ({r},{g},{b})"); break;
                case '@': Assert.True(Math.Abs(r - b) < 30 && r > 70, $"solid at {i % 28},{i / 28} is ({r},{g},{b})"); break;
                case '$': Assert.True(r > 60 && g > 50 && b < g - 20, $"gold at {i % 28},{i / 28} is ({r},{g},{b})"); break;
                case ' ': Assert.True(r + g + b < 80, $"empty at {i % 28},{i / 28} is ({r},{g},{b})"); break;
                case 'H': Assert.True(r > b + 20, $"ladder at {i % 28},{i / 28} is ({r},{g},{b})"); break;
            }
        }
        // The loop checks only symbols it meets, so these keep a level without gold, space or
        // floor from passing unnoticed.
        Assert.Contains('$', seen);
        Assert.Contains(' ', seen);
        Assert.True(seen.Overlaps("#@"), "level 1 has a floor");
    }

    /// <summary>The average colour over the inner part of a cell as the window shows it.</summary>
    private static (int R, int G, int B) TileColour(PixelImage image, int x, int y)
    {
        var layout = WindowView.At(1280, 720);
        var centre = WindowView.CellCentre(layout, x, y);
        // Half a 16-pixel tile at the window's scale, less 4 to stay off neighbouring cells: at
        // scale 2, 16 - 4 = 12.
        var reach = 8 * layout.View.Width / Game.Level.LevelData.ViewWidthPixels - 4;
        return ImageColour.Around(image, centre, reach);
    }
}
