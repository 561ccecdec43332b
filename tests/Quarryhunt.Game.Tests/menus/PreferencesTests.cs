/*
 * Checks how player preferences are saved, loaded and protected against bad files. Most tests call
 * PreferencesFile directly on a temporary folder and inspect the returned preferences, the CanSave
 * flag, the log and the files left on disk. The last two run whole worlds on that folder, to show
 * when Settings writes its changes and that a world started without preferences leaves the file
 * alone.
 */
using Quarryhunt.Game.Menus;

namespace Quarryhunt.Game.Tests.Menus;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// files or log lines.
    /// </summary>
    private readonly TempDir dir = new();
    private readonly ListLog log = new();

    public void Dispose() => dir.Dispose();

    private string FilePath => PreferencesFile.PathIn(dir.Path);

    private static readonly Preferences Chosen = new()
    {
        SoundOn = false,
        Joystick = false,
        ControlSize = 14f,
        Controls = ControlsVisibility.Never,
        View = ViewMode.FillWindow,
        Window = new WindowPlacement(960, 720, 40, 30, Fullscreen: true),
        Ads = false,
    };

    [Fact]
    public void SavedPreferencesLoadAsTheyWereAndAFirstLaunchGetsTheDefaults()
    {
        Assert.Equal(new Preferences(), PreferencesFile.Load(dir.Path, log).Preferences);
        Assert.False(File.Exists(FilePath)); // loading never writes

        PreferencesFile.Save(dir.Path, Chosen);
        var load = PreferencesFile.Load(dir.Path, log);
        // Loading builds a separate object, so this comparison relies on Preferences, including
        // its window placement, being equal by value.
        Assert.Equal(Chosen, load.Preferences);
        Assert.True(load.CanSave);
        Assert.Empty(log.Lines);
        Assert.Contains("\"view\": \"fillWindow\"", File.ReadAllText(FilePath));
        // No temporary file may remain beside the saved one.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void AFileWithFewerOrUnknownMembersKeepsTheRestAtTheirDefaults()
    {
        // An unknown member is not damage: it is skipped without a log line, and members that are
        // absent keep their defaults.
        File.WriteAllText(FilePath, "{\"soundOn\": false, \"somethingNew\": [1, 2]}");
        var load = PreferencesFile.Load(dir.Path, log);
        Assert.Equal(new Preferences { SoundOn = false }, load.Preferences);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The cases run from text that is no JSON, through a root that is not an object, to single
    /// members with a wrong type, an unknown enum name, a number for an enum or a size out of
    /// range. One bad member rejects the whole file, and its text moves unchanged to the .damaged
    /// file, which frees the path for saving.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("{\"soundOn\": \"loud\"}")]
    [InlineData("{\"view\": \"System.IO.FileInfo\"}")]
    [InlineData("{\"controls\": 7}")]
    [InlineData("{\"controlSize\": -3}")]
    [InlineData("{\"window\": {\"width\": 0, \"height\": 5}}")]
    public void ADamagedFileIsKeptAsideAndTheDefaultsAreUsed(string text)
    {
        File.WriteAllText(FilePath, text);
        var load = PreferencesFile.Load(dir.Path, log);
        Assert.Equal(new Preferences(), load.Preferences);
        Assert.True(load.CanSave);
        Assert.Equal(text, File.ReadAllText(FilePath + ".damaged"));
        Assert.False(File.Exists(FilePath));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("warning: preferences file", line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void AnOversizedFileIsDamagedWithoutBeingParsed()
    {
        // The padding is legal JSON whitespace, so parsing would succeed and give SoundOn false.
        // Getting the default instead shows that the size alone, 18 bytes over the limit, rejects
        // the file.
        File.WriteAllText(FilePath, "{\"soundOn\": false" + new string(' ', PreferencesFile.MaxFileBytes) + "}");
        Assert.Equal(new Preferences(), PreferencesFile.Load(dir.Path, log).Preferences);
        Assert.True(File.Exists(FilePath + ".damaged"));
    }

    [Fact]
    public void SomethingThatCannotBeReadIsLeftAloneAndNotSavedOver()
    {
        // A directory on the file's path makes reading fail without any content to judge. Unlike a
        // damaged file it is not moved aside, and CanSave turns false so that nothing later tries
        // to replace it.
        Directory.CreateDirectory(FilePath);
        var load = PreferencesFile.Load(dir.Path, log);
        Assert.False(load.CanSave);
        Assert.True(Directory.Exists(FilePath));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void TheWindowKeepsChangesOnlyAfterTheyHaveSettled()
    {
        using var world = new TestWorld(new[] { Levels.Simple }, dataDirectory: dir.Path, preferences: true).Run(1);
        var settings = Settings.control!;
        Assert.False(File.Exists(FilePath)); // nothing changed yet
        settings.IsSoundOn = false;
        settings.View = ViewMode.FillWindow;
        // The changes are made between ticks. One tick short of the delay there is still no file,
        // and two ticks later it must exist.
        world.Run(Settings.PreferenceSaveDelay - 1);
        Assert.False(File.Exists(FilePath));
        world.Run(2);
        // ControlSize is taken from the running settings because the save writes the size in use
        // there, which need not equal the default.
        Assert.Equal(new Preferences { SoundOn = false, View = ViewMode.FillWindow, ControlSize = settings.JoystickSize },
            PreferencesFile.Load(dir.Path, log).Preferences);

        // The next launch starts with them, the sound muted.
        using var next = new TestWorld(new[] { Levels.Simple }, dataDirectory: dir.Path, preferences: true).Run(1);
        Assert.False(Settings.control!.IsSoundOn);
        Assert.Equal(ViewMode.FillWindow, Settings.control.View);
        Assert.Equal(0f, next.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void AHeadlessRunNeitherReadsNorWritesThem()
    {
        PreferencesFile.Save(dir.Path, Chosen);
        var before = File.ReadAllBytes(FilePath);
        // Without preferences: true the world ignores the file: Chosen has the sound off, yet it
        // starts on. The joystick change then gets twice the save delay, so a write would have
        // happened by the time the bytes are compared.
        using var world = new TestWorld(new[] { Levels.Simple }, dataDirectory: dir.Path).Run(1);
        Assert.True(Settings.control!.IsSoundOn);
        Settings.control.IsJoystick = false;
        world.Run(Settings.PreferenceSaveDelay * 2);
        Assert.Equal(before, File.ReadAllBytes(FilePath));
    }
}
