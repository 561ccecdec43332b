/*
 * Runs the game's Settings object inside a TestWorld to check the joystick size, the handling of
 * progress and the behaviour when the progress file is damaged or unreadable. Settings is reached
 * through the static Settings.control, which is set once the game scene has loaded, so the tests
 * run the world or load the scene before using it. Tests that need a prepared data directory
 * create one, pass it to the world and delete it in a finally block, after the world has been
 * disposed.
 */
using Quarryhunt.Game.Menus;

namespace Quarryhunt.Game.Tests.Menus;

public class SettingsTests
{
    /// <summary>
    /// The rows place the switch from 8 to 12 between a width-to-height ratio of 1024/768 = 1.33
    /// and 100/67 = 1.49. The size is checked first as a plain calculation, then as the running
    /// game applies it.
    /// </summary>
    [Theory]
    [InlineData(1000, 1500, 8f)]
    [InlineData(1500, 1000, 12f)]
    [InlineData(1920, 1080, 12f)]
    [InlineData(1024, 768, 8f)]
    [InlineData(100, 67, 12f)]
    public void JoystickSizeFollowsTheScreenShape(int width, int height, float size)
    {
        Assert.Equal(size, Settings.JoystickSizeFor(width, height));
        using var world = new TestWorld(new[] { Levels.Simple }, width: width, height: height).Run(1);
        Assert.Equal(size, Settings.control!.JoystickSize);
    }

    [Fact]
    public void FirstLaunchWritesFreshProgressBeforeTheFirstTick()
    {
        using var world = new TestWorld(new[] { Levels.Simple });
        var path = ProgressFile.PathIn(world.DataDirectory);
        Assert.False(File.Exists(path));
        // Loads the scene without running a tick, so the file has to be written during the load
        // itself.
        world.Engine.LoadSceneNow(Scenes.SceneNames.Game);
        Assert.Equal(0, world.Engine.Clock.FrameCount);
        Assert.True(File.Exists(path));
        Assert.Equal(Enumerable.Repeat(-1, 201), ProgressFile.Read(path).Values!);
    }

    [Fact]
    public void TheFirstSettingsObjectKeepsItsValuesAcrossSceneLoads()
    {
        using var world = new TestWorld(new[] { Levels.Simple }).Run(1);
        var first = Settings.control!;
        first.IsSoundOn = false;
        first.deadCount = 2;
        world.Level.NextLevel();
        // The run lets the requested level change happen; the checks below would prove nothing
        // before it.
        world.Run(1);
        Assert.Same(first, Settings.control);
        Assert.False(Settings.control!.IsSoundOn);
        // Settings.control could still be the first object while a second one lived on in the new
        // scene, so the objects are counted as well.
        Assert.Single(world.Engine.Objects, o => o.GetBehaviour<Settings>() != null);
    }

    [Fact]
    public void ProgressOfAnotherLengthNeverIndexesOutside()
    {
        using var world = new TestWorld(new[] { Levels.Simple }).Run(1);
        var settings = Settings.control!;
        // Levels count from 1, so level 1 reads index 0. Level 5 lies past the end and level 0
        // before the start, and both answer -1. Setting level 4 grows the array from 2 to 4
        // entries and fills the skipped level 3 with -1.
        settings.levelGotGuard = new[] { 3, -1 };
        Assert.Equal(3, settings.GotGuard(1));
        Assert.Equal(-1, settings.GotGuard(5));
        Assert.Equal(-1, settings.GotGuard(0));
        settings.SetGotGuard(4, 2);
        Assert.Equal(new[] { 3, -1, -1, 2 }, settings.levelGotGuard);
        Assert.Equal(4, settings.LevelCount);
    }

    [Fact]
    public void ADamagedFileDoesNotStopTheGame()
    {
        // A unique name keeps runs from meeting each other's files.
        var dir = Path.Combine(Path.GetTempPath(), "quarryhunt-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(ProgressFile.PathIn(dir), new byte[] { 1, 2, 3 });
        try
        {
            using var world = new TestWorld(new[] { Levels.Simple }, dataDirectory: dir).Run(2);
            Assert.Equal(201, Settings.control!.LevelCount);
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(ProgressFile.PathIn(dir) + ".damaged"));
            Assert.Contains(world.TraceLines(), l => l.Contains("warning"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AProgressFileThatCannotBeReadIsToldOnScreenAndNeverSavedOver()
    {
        var data = Path.Combine(Path.GetTempPath(), "quarryhunt-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, ProgressFile.FileName)); // a folder where the file should be
        try
        {
            using var world = new TestWorld(new[] { Levels.Simple }, dataDirectory: data).Run(1);
            var settings = Settings.control!;
            Assert.False(settings.CanSaveProgress);
            // GetBehaviour gives null for objects without a notice, and OfType drops those nulls
            // before the count.
            var notice = Assert.Single(world.Engine.Objects.Select(o => o.GetBehaviour<Scenes.StorageNotice>()).OfType<Scenes.StorageNotice>());
            Assert.Contains("WITHOUT SAVING", notice.Text);
            Assert.Single(world.TraceLines(), l => l.Contains("warning: progress file"));

            // The notice outlives a scene load, then goes; a save never touches the path.
            settings.SetGotGuard(1, 2);
            // With CanSaveProgress false this must return quietly, without an exception and
            // without writing.
            settings.Save();
            world.Level.NextLevel();
            world.Run(2);
            Assert.Contains(world.Engine.Objects, o => o.GetBehaviour<Scenes.StorageNotice>() != null);
            world.Run(Scenes.StorageNotice.ShownTicks);
            Assert.DoesNotContain(world.Engine.Objects, o => o.GetBehaviour<Scenes.StorageNotice>() != null);
            Assert.True(Directory.Exists(Path.Combine(data, ProgressFile.FileName)));
            // The folder must be the only entry, which rules out a leftover temporary file or a
            // rescued copy as well.
            Assert.Equal([Path.Combine(data, ProgressFile.FileName)], Directory.GetFileSystemEntries(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
