/*
 * Plays and stops sounds by name through Sound.control and reads what the engine's frame recorded.
 * The control is static and belongs to the current scene, so a TestWorld must have run before it
 * is used. Starting a level plays sounds too, so tests that compare the whole list clear it first.
 */
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Level;

namespace Quarryhunt.Game.Tests.Audio;

public class SoundTests
{
    /// <summary>
    /// The deep and fast tunes are left out because they are played under the name "mainMusic".
    /// </summary>
    public static readonly TheoryData<string> Names = new()
    {
        "born", "dead", "dig", "down", "fall", "getGold", "goldFinish", "pass", "trap", "getReady", "mainMusic", "titleMusic", "click",
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryNamePlaysItsOwnSource(string name)
    {
        using var world = new TestWorld(Levels.Simple).Run(1);
        world.Engine.Frame.Sounds.Clear();
        Sound.control!.PlaySound(name);
        Assert.Equal(new[] { name }, world.Engine.Frame.Sounds);
    }

    /// <summary>
    /// Bands are 20 levels wide: 20 is the last of the first band, 21 and 41 open the next two, and
    /// 61 wraps round to the first tune.
    /// </summary>
    [Theory]
    [InlineData(1, "mainMusic")]
    [InlineData(20, "mainMusic")]
    [InlineData(21, "mainMusicDeep")]
    [InlineData(41, "mainMusicFast")]
    [InlineData(61, "mainMusic")]
    public void EachBandOfLevelsHasItsOwnTuneAlwaysPlayedAsMainMusic(int level, string tune)
    {
        var levels = Enumerable.Repeat(Levels.Simple, 61).ToArray();
        // The tune starts some seconds into the level.
        using var world = new TestWorld(levels, level, sounds: SoundLibrary.Load()).Run((long)(LevelData.MainMusicDelay * 60) + 10);
        var sound = Sound.control!;
        Assert.Equal(tune, sound.mainMusic!.Clip!.Name);
        // Only the clip differs between bands; the sources share one name, so the frame records
        // "mainMusic" whichever tune plays.
        Assert.All(sound.mainMusicTunes, s => Assert.Equal("mainMusic", s.Name));
        world.Engine.Frame.Sounds.Clear();
        sound.PlaySound("mainMusic");
        Assert.Equal(new[] { "mainMusic" }, world.Engine.Frame.Sounds);
    }

    /// <summary>
    /// Names must match exactly: wrong case, a trailing space or an empty text is ignored without
    /// an exception, both when playing and when stopping.
    /// </summary>
    [Theory]
    [InlineData("GetGold")]
    [InlineData("getGold ")]
    [InlineData("")]
    [InlineData("gold")]
    public void OtherTextsPlayNothing(string name)
    {
        using var world = new TestWorld(Levels.Simple).Run(1);
        world.Engine.Frame.Sounds.Clear();
        Sound.control!.PlaySound(name);
        Sound.control.StopSound(name);
        Assert.Empty(world.Engine.Frame.Sounds);
        Assert.Empty(world.Engine.Frame.Stopped);
    }

    [Fact]
    public void ClickCannotBeStoppedByName()
    {
        using var world = new TestWorld(new[] { Levels.Simple }, sounds: SoundLibrary.Load()).Run(1);
        Sound.control!.PlaySound("click");
        Sound.control.StopSound("click");
        Sound.control.StopSound("fall");
        // Stopping "fall" is recorded although it was never played here; the request for "click"
        // leaves no trace and the click plays on.
        Assert.Equal(new[] { "fall" }, world.Engine.Frame.Stopped);
        Assert.True(Sound.control.click!.IsPlaying);
        Assert.False(Sound.control.fall!.IsPlaying);
    }

    [Fact]
    public void TheNewScenesSoundTakesOver()
    {
        using var world = new TestWorld(Levels.Simple).Run(1);
        // Kept to compare by reference, since the static field is replaced when the new scene
        // registers its sound.
        var first = Sound.control;
        // The next level is a scene built anew, with a sound of its own.
        world.Level.NextLevel();
        world.Run(1);
        Assert.NotNull(Sound.control);
        Assert.NotSame(first, Sound.control);
        Assert.Contains("getReady", world.Engine.Frame.Sounds);
    }

    [Fact]
    public void ARetryKeepsTheScenesSoundAndPlaysThroughIt()
    {
        using var world = new TestWorld(Levels.Simple).Run(1);
        var first = Sound.control;
        world.Level.Reload();
        world.Run(1);
        // The retry keeps the scene: its sound stays the one registered, alive, and plays the start.
        Assert.Same(first, Sound.control);
        // The same reference alone would not prove much, as a static field can still point to a
        // destroyed object.
        Assert.False(first!.Object.IsDestroyed);
        Assert.Contains("getReady", world.Engine.Frame.Sounds);
    }
}
