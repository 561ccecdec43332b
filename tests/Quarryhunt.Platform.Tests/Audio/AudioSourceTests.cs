/*
 * Checks how AudioSource turns Play and Stop into two separate results: names recorded in the
 * engine's current frame, and commands to a voice made by the audio output. The engine tests play
 * a source over a recording output, then look at `engine.Frame`, at the voices, or at both. The
 * frame's lists last until the next tick, so they are read before ticking again. The last two
 * tests need no engine and cover the silent output and the clip's length.
 */
using Quarryhunt.Platform.Audio;

namespace Quarryhunt.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 2205 samples at 22050 per second last 0.1 s, the figure the length test expects.
    /// </summary>
    private static readonly AudioClipData Clip = new("dig", 22050, new short[2205]);

    private static (Engine Engine, RecordingAudioOutput Output) Audible()
    {
        var output = new RecordingAudioOutput();
        return (new Engine(audio: output), output);
    }

    [Fact]
    public void PlayingAgainRestartsTheOneVoiceAndEachPlayIsRecordedInTheFrame()
    {
        var (engine, output) = Audible();
        var source = engine.CreateEmpty("digger").AddBehaviour(new AudioSource("dig", Clip, loop: false));
        engine.CreateEmpty("logic").AddBehaviour(new Probe
        {
            OnUpdate = p =>
            {
                // Both calls fall inside the second update, so the first tick leaves an empty
                // frame and the second must hold two entries, though only one voice exists.
                if (p.Updates != 2) return;
                source.Play();
                source.Play();
            },
        });

        engine.Tick();
        Assert.Empty(engine.Frame.Sounds);

        engine.Tick();
        Assert.Equal(["dig", "dig"], engine.Frame.Sounds);
        var voice = Assert.Single(output.Voices);
        Assert.Equal(2, voice.Plays);
        Assert.Same(Clip, voice.Clip);
        Assert.False(voice.Loop);
        Assert.True(source.IsPlaying);

        engine.Tick();
        Assert.Empty(engine.Frame.Sounds);

        // Played between ticks this time: the existing voice is used again, and its count goes
        // from 2 to 3.
        source.Play();
        Assert.Single(output.Voices);
        Assert.Equal(3, voice.Plays);
    }

    [Fact]
    public void StoppingIsRecordedAndSilencesTheVoice()
    {
        var (engine, output) = Audible();
        var source = engine.CreateEmpty("music").AddBehaviour(new AudioSource("theme", Clip, loop: true));
        source.Play();
        engine.Tick();

        source.Stop();

        Assert.Equal(["theme"], engine.Frame.Stopped);
        Assert.False(source.IsPlaying);
        var voice = Assert.Single(output.Voices);
        Assert.True(voice.Loop);
        Assert.Equal(1, voice.Stops);
        engine.Tick();
        Assert.Empty(engine.Frame.Stopped);
    }

    [Fact]
    public void ASourceWithoutAClipIsStillRecordedButMakesNoVoice()
    {
        var (engine, output) = Audible();
        var source = engine.CreateEmpty("mute").AddBehaviour(new AudioSource("missing", null, loop: false));

        // No tick runs in this test, so both names must reach the current frame during the calls
        // themselves.
        source.Play();
        source.Stop();

        Assert.Equal(["missing"], engine.Frame.Sounds);
        Assert.Equal(["missing"], engine.Frame.Stopped);
        Assert.Empty(output.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheVoiceEndsWithItsObjectAndADestroyedSourceMakesNoNewOne()
    {
        var (engine, output) = Audible();
        var obj = engine.CreateEmpty("guard");
        var source = obj.AddBehaviour(new AudioSource("step", Clip, loop: true));
        source.Play();

        engine.Destroy(obj);
        var voice = Assert.Single(output.Voices);
        Assert.True(voice.Disposed);
        Assert.False(source.IsPlaying);

        // The recording voice throws when played after disposal, so this passes only if the source
        // leaves its old voice alone.
        source.Play();
        Assert.All(output.Voices, v => Assert.True(v.Disposed));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ASceneLoadEndsTheVoicesOfObjectsThatDoNotSurviveIt()
    {
        var (engine, output) = Audible();
        engine.Scenes.Add("level", _ => { });
        var music = engine.CreateEmpty("music");
        music.SurvivesSceneLoad = true;
        // Neither this object nor its parent is marked to survive, so only the music should
        // outlive the load.
        var child = engine.CreateEmpty("music-fx", parent: engine.CreateEmpty("board"));
        music.AddBehaviour(new AudioSource("theme", Clip, loop: true)).Play();
        child.AddBehaviour(new AudioSource("fall", Clip, loop: false)).Play();

        engine.LoadScene("level");
        engine.Tick();

        // The voices are listed in creation order: the theme, kept, then the fall sound, disposed.
        Assert.Equal([false, true], output.Voices.Select(v => v.Disposed));
        Assert.True(output.Voices[0].IsPlaying);
    }

    [Fact]
    public void TheSilentOutputKeepsEachVoicesPlayingState()
    {
        var output = new SilentAudioOutput();
        Assert.Equal(1f, output.MasterVolume);
        output.MasterVolume = 0.25f;
        Assert.Equal(0.25f, output.MasterVolume);

        var a = output.CreateVoice(Clip, loop: false);
        var b = output.CreateVoice(Clip, loop: true);
        Assert.NotSame(a, b);
        Assert.False(a.IsPlaying);

        a.Play();
        Assert.True(a.IsPlaying);
        Assert.False(b.IsPlaying);
        a.Stop();
        Assert.False(a.IsPlaying);
        b.Play();
        b.Dispose();
        Assert.False(b.IsPlaying);
    }

    [Fact]
    public void AClipKnowsItsLength()
    {
        Assert.Equal(0.1, Clip.LengthSeconds, 1e-12);
    }
}
