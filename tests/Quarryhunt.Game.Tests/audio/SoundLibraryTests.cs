/*
 * Checks the shipped sounds as a set (names, lengths, loudness, looping, repeatability) and the
 * errors for bad content. The first group reads one shared library; the second writes small
 * definition files to a temporary folder, loads from there and deletes the folder in a finally
 * block. SoundLibrary.Load expects the text files in an "audio" folder below the root it is given.
 */
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Content;

namespace Quarryhunt.Game.Tests.Audio;

public class SoundLibraryTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case. Loading happens
    /// at first use, and if it fails, Lazy keeps the exception and throws it again in each test
    /// that asks.
    /// </summary>
    private static readonly Lazy<SoundLibrary> Shipped = new(() => SoundLibrary.Load(ContentPaths.Root));

    [Theory]
    [InlineData("born", 0.4, 1.5)]
    [InlineData("dead", 1.2, 2.0)]
    [InlineData("dig", 0.1, 0.5)]
    [InlineData("down", 0.05, 0.4)]
    [InlineData("fall", 0.8, 1.5)]
    [InlineData("getGold", 0.15, 0.8)]
    [InlineData("goldFinish", 0.8, 3)]
    [InlineData("pass", 1, 4)]
    [InlineData("trap", 0.08, 0.5)]
    [InlineData("getReady", 2, 3)]
    [InlineData("mainMusic", 30, 60)]
    [InlineData("mainMusicDeep", 20, 40)]
    [InlineData("mainMusicFast", 20, 40)]
    [InlineData("titleMusic", 20, 40)]
    [InlineData("click", 0.005, 0.1)]
    public void Every_sound_is_rendered_audible_and_of_a_plausible_length(string name, double minSeconds, double maxSeconds)
    {
        var clip = Shipped.Value.Clips[name];

        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        // The root mean square covers the whole clip, so a single loud click in a long silence
        // does not pass. The limit of 1000 is about 3% of full scale.
        var rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 1000, $"{name} is nearly silent (rms {rms:0})");
    }

    /// <summary>
    /// Both sides are sorted, so order is ignored while a missing or extra name fails.
    /// </summary>
    [Fact]
    public void The_library_holds_exactly_the_games_names() =>
        Assert.Equal(SoundNames.All.Order(), Shipped.Value.Clips.Keys.Order());

    [Theory]
    [InlineData("mainMusic", true)]
    [InlineData("mainMusicDeep", true)]
    [InlineData("mainMusicFast", true)]
    [InlineData("titleMusic", true)]
    [InlineData("born", false)]
    [InlineData("dead", false)]
    [InlineData("dig", false)]
    [InlineData("down", false)]
    [InlineData("fall", false)]
    [InlineData("getGold", false)]
    [InlineData("goldFinish", false)]
    [InlineData("pass", false)]
    [InlineData("trap", false)]
    [InlineData("getReady", false)]
    [InlineData("click", false)]
    public void Only_the_music_loops(string name, bool loops) => Assert.Equal(loops, Shipped.Value.Loops(name));

    /// <summary>
    /// The second library has clips of its own, so its samples are synthesised anew. Noise voices
    /// must therefore draw the same levels from the same seed each time.
    /// </summary>
    [Fact]
    public void Loading_twice_renders_the_same_samples()
    {
        var again = SoundLibrary.Load(ContentPaths.Root);

        foreach (var (name, clip) in Shipped.Value.Clips)
            Assert.True(clip.Samples.AsSpan().SequenceEqual(again.Clips[name].Samples), $"{name} differs between loads");
    }

    [Fact]
    public void No_shipped_sound_reaches_full_scale()
    {
        foreach (var (name, clip) in Shipped.Value.Clips)
            Assert.True(clip.Samples.All(s => s is > short.MinValue and < short.MaxValue), $"{name} touches full scale");
    }

    /// <summary>
    /// "getgold" differs from a real name only in case, so this also pins the lookup as
    /// case-sensitive.
    /// </summary>
    [Fact]
    public void Asking_whether_an_unknown_name_loops_is_an_error() =>
        Assert.Throws<KeyNotFoundException>(() => Shipped.Value.Loops("getgold"));

    /// <summary>
    /// An unknown name is reported at its 'clip' line and a repeated one at its second definition.
    /// Missing names belong to no line, hence 0; the list skips "dig", the one sound defined.
    /// </summary>
    [Theory]
    [InlineData("clip dug\nvoice sine\nnotes A4", 1, "no sound named 'dug'")]
    [InlineData("clip dig\nvoice sine\nnotes A4\n\nclip dig\nvoice sine\nnotes A4", 5, "defined twice")]
    [InlineData("clip dig\nvoice sine\nnotes A4", 0, "no definition for born, dead, down, fall")]
    public void Content_with_wrong_names_is_refused(string sounds, int line, string problem)
    {
        var dir = Directory.CreateTempSubdirectory("quarryhunt-audio-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "audio"));
            File.WriteAllText(Path.Combine(dir.FullName, "audio", "sounds.txt"), sounds);

            var e = Assert.Throws<AudioDefinitionException>(() => SoundLibrary.Load(dir.FullName));

            Assert.Equal(line, e.LineNumber);
            Assert.Contains(problem, e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_name_defined_in_two_files_names_both_places()
    {
        var dir = Directory.CreateTempSubdirectory("quarryhunt-audio-");
        try
        {
            var audio = Directory.CreateDirectory(Path.Combine(dir.FullName, "audio")).FullName;
            File.WriteAllText(Path.Combine(audio, "a.txt"), "clip dig\nvoice sine\nnotes A4");
            File.WriteAllText(Path.Combine(audio, "b.txt"), "\n\nclip dig\nvoice sine\nnotes A4");

            var e = Assert.Throws<AudioDefinitionException>(() => SoundLibrary.Load(dir.FullName));

            // The later file carries the error, while the message points back to the first
            // definition.
            Assert.Equal(Path.Combine(audio, "b.txt"), e.FileName);
            Assert.Equal(3, e.LineNumber);
            Assert.Contains($"{Path.Combine(audio, "a.txt")}, line 1", e.Message);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
