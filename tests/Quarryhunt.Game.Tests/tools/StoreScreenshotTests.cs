/*
 * Tests how StoreScreenshots classifies screen sizes and which PNG files its developer keys write.
 * Written drives most cases: it runs a world with scripted key presses and lists the files found
 * in that world's data directory. The expected names combine an image number, a device class and
 * the level or scene.
 */
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools;
using static Quarryhunt.Game.Tools.StoreScreenshots;

namespace Quarryhunt.Game.Tests.Tools;

public class StoreScreenshotTests
{
    /// <summary>
    /// The two classifications differ on some screens: 2340 by 1080 is PhoneX for the settings but
    /// Phone for the capture, and 2160 by 1200 is Tablet against Phone.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, DeviceClass.PhoneX, DeviceClass.Phone)]
    [InlineData(2160, 1200, DeviceClass.Tablet, DeviceClass.Phone)]
    [InlineData(1920, 1080, DeviceClass.Phone, DeviceClass.Phone)]
    [InlineData(1550, 1000, DeviceClass.Phone, DeviceClass.Phone)]
    [InlineData(2048, 1536, DeviceClass.Tablet, DeviceClass.Tablet)]
    public void DeviceClassesFollowTheScreensShape(int width, int height, DeviceClass settings, DeviceClass capture)
    {
        Assert.Equal(settings, SettingsClass(width, height));
        Assert.Equal(capture, CaptureClass(width, height));
    }

    /// <summary>
    /// Every key is pressed in frame 3, and four ticks take the world past it. The data directory
    /// may not exist when nothing was written, which counts as no files; ordinal sorting makes the
    /// result comparable.
    /// </summary>
    private static string[] Written(string keys, bool developer, int width = 2340, int height = 1080, string scene = SceneNames.Game)
    {
        var script = string.Join("", keys.Select(k => $"3 Key {k}\n"));
        using var world = new TestWorld(new[] { Levels.Simple }, startScene: scene, script: script, width: width, height: height, developer: developer);
        world.Run(4);
        return Directory.Exists(world.DataDirectory)
            ? Directory.GetFiles(world.DataDirectory, "*.png").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray()
            : Array.Empty<string>();
    }

    /// <summary>
    /// One press gives two files with different class names, as this screen is classified once for
    /// each set.
    /// </summary>
    [Fact]
    public void BothSetsWriteTheirFilesInTheGameScene() =>
        Assert.Equal(new[] { "1_PhoneX_Level1.png", "4_Phone_Level1.png" }, Written("A", developer: true));

    [Fact]
    public void OnePressOfFWritesTheFeatureImageAndTheSixthImage() =>
        Assert.Equal(new[] { "6_Tablet_Level1.png", "FratureImage.png" }, Written("F", developer: true, width: 2048, height: 1536, scene: SceneNames.Start));

    /// <summary>
    /// At 1920 by 1080 both classifications say Phone, so only the leading number tells the two
    /// files apart.
    /// </summary>
    [Fact]
    public void TheSKeyOnASixteenByNineScreenWritesFromBothSets() =>
        Assert.Equal(new[] { "1_Phone_Start.png", "8_Phone_Start.png" }, Written("S", developer: true, width: 1920, height: 1080));

    [Fact]
    public void OutsideDeveloperModeTheKeysWriteNothing() => Assert.Empty(Written("AFIS", developer: false));

    [Fact]
    public void ThePictureIsAPng()
    {
        using var world = new TestWorld(new[] { Levels.Simple }, script: "3 Key I\n", developer: true);
        world.Run(4);
        // Decoding the file proves its format beyond the extension. Declared after the world, the
        // stream is closed before the world is disposed.
        using var file = File.OpenRead(Path.Combine(world.DataDirectory, "Icon1024.png"));
        var image = Platform.Graphics.PngReader.Read(file);
        Assert.True(image.Width > 100);
    }
}
