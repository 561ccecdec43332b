/*
 * Checks when the samples of a clip are made, not how they sound. Loading the library only yields
 * clips that are not ready; a run without a device must leave them so, and the background render
 * makes all but those in SoundNames.OnDemand. Those tunes are instead requested through the
 * output's Prepare when a level starts, which a recording output makes visible.
 */
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Audio;

namespace Quarryhunt.Game.Tests.Audio;

public class SoundLibraryLoadingTests
{
    [Fact]
    public async Task AHeadlessRunSynthesisesNothingAndTheWindowsBackgroundRenderMakesEveryClipButTheLaterTunes()
    {
        var library = SoundLibrary.Load(ContentPaths.Root);
        Assert.Equal(SoundNames.All.Count, library.Clips.Count);
        Assert.DoesNotContain(library.Clips.Values, c => c.IsReady);

        // Levels with their start sound and music, in each band of tunes, played with no device: still nothing made.
        var levels = Enumerable.Repeat(Levels.Simple, 41).ToArray();
        // One level from each band of tunes; 41 copies are needed for level 41 to exist.
        foreach (var level in new[] { 1, 21, 41 })
            using (var world = new TestWorld(levels, level, sounds: library).Run(400))
                Assert.DoesNotContain(library.Clips.Values, c => c.IsReady);

        // Must come after the checks above, because a clip once made stays ready.
        await library.RenderInBackground();
        // IsReady is asked first, since reading Samples would itself make a clip that is not
        // ready.
        Assert.All(library.Clips.Values.Where(c => !SoundNames.OnDemand.Contains(c.Name)), c => Assert.True(c.IsReady && c.Samples.Length > 0, c.Name));
        Assert.All(library.Clips.Values.Where(c => SoundNames.OnDemand.Contains(c.Name)), c => Assert.False(c.IsReady, c.Name));
    }

    /// <summary>An output that plays nothing and writes down what it was asked to get ready.</summary>
    private sealed class PreparingOutput : IAudioOutput
    {
        /// <summary>
        /// Does the real work of volume and voices, so that only Prepare behaves differently here.
        /// </summary>
        private readonly SilentAudioOutput silent = new();
        public List<string> Prepared { get; } = new();
        public float MasterVolume { get => silent.MasterVolume; set => silent.MasterVolume = value; }
        public IAudioVoice CreateVoice(AudioClipData clip, bool loop) => silent.CreateVoice(clip, loop);
        public void Prepare(AudioClipData clip) => Prepared.Add(clip.Name);
    }

    [Theory]
    [InlineData(5, "mainMusic")]
    [InlineData(30, "mainMusicDeep")]
    [InlineData(55, "mainMusicFast")]
    public void ALevelHasItsBandsTuneMadeReadyAsItStartsLongBeforeItIsDue(int level, string tune)
    {
        var output = new PreparingOutput();
        // Sixty copies of the level make 5, 30 and 55 valid. The new folder name keeps data saved
        // by other runs out of this session.
        var session = new GameSession(new GameContent(Enumerable.Repeat(Levels.Simple, 60).ToArray(), null, SoundLibrary.Load()), new SessionOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "quarryhunt-test-" + Guid.NewGuid().ToString("N")),
            StartScene = SceneNames.Game,
            Level = level,
            Input = InputScript.Parse("", "none"),
            Audio = output,
        });
        try
        {
            session.Tick();
            // One tick must be enough, and the exact list also fails if another band's tune is
            // prepared.
            Assert.Equal(new[] { tune }, output.Prepared);
        }
        finally
        {
            Directory.Delete(session.Engine.Storage.Directory, recursive: true);
        }
    }
}
