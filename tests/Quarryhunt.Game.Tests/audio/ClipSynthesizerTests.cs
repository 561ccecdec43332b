/*
 * Renders clip texts to 16-bit samples and measures the result: zero crossings give the pitch,
 * peaks the level, runs of exact zeros the silence. Most tests go through the Render helper, which
 * parses a text and synthesises its first clip; ToPcm is also tested alone, and the last test
 * renders the shipped audio files. The sample positions in the slices assume 22050 samples per
 * second.
 */
using Quarryhunt.Game.Audio;

namespace Quarryhunt.Game.Tests.Audio;

public class ClipSynthesizerTests
{
    private static short[] Render(string text) =>
        ClipSynthesizer.Render(AudioDefinitionParser.Parse(text, "test.txt")[0]).Samples;

    /// <summary>
    /// Counts one crossing per period of a simple wave. Since the earlier sample may be 0 but the
    /// later one may not, a run such as -1, 0, 1 counts once.
    /// </summary>
    private static int RisingCrossings(ReadOnlySpan<short> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] <= 0 && samples[i] > 0) count++;
        return count;
    }

    [Theory]
    [InlineData("square")]
    [InlineData("triangle")]
    [InlineData("sine")]
    [InlineData("saw")]
    public void A_tone_has_the_pitch_it_was_given(string waveform)
    {
        var samples = Render($"clip a\nvoice {waveform}\nnotes 441:1s");

        // 441 Hz has a period of exactly 50 samples, so one second holds 441 crossings; one either
        // way allows for the edges. The slice leaves out a release tail after the note.
        Assert.InRange(RisingCrossings(samples.AsSpan(0, 22050)), 440, 442);
    }

    [Fact]
    public void A_noise_voice_draws_a_new_level_at_its_notes_frequency()
    {
        var samples = Render("clip a\nvoice noise\nnotes 2205:1s");

        var changes = 0;
        // At 2205 Hz a level is held for 10 samples, so these 20050 samples hold about 2005
        // changes, fewer if two draws in a row are equal. The window keeps clear of the note's
        // start and end, where an envelope ramp would add changes of its own.
        for (var i = 1000; i < 21050; i++)
            if (samples[i] != samples[i - 1]) changes++;
        Assert.InRange(changes, 1995, 2005);
    }

    /// <summary>
    /// The pitch falls by equal ratios: after t seconds it is 880 * 4^(-t), so halfway it is 440 Hz
    /// and not the 550 of a straight line.
    /// </summary>
    [Fact]
    public void A_glide_moves_from_its_first_pitch_to_its_second()
    {
        var samples = Render("clip a\nvoice sine\nnotes 880~220:1s").AsSpan();

        // An exponential glide from 880 to 220 Hz passes about 82 periods in its first tenth of a
        // second and about 24 in its last.
        Assert.InRange(RisingCrossings(samples[..2205]), 80, 84);
        Assert.InRange(RisingCrossings(samples[19845..22050]), 22, 26);
    }

    [Theory]
    [InlineData(1.0, 0.5, 16384)]
    [InlineData(0.5, 0.5, 8192)]
    [InlineData(1.0, 0.25, 8192)]
    [InlineData(2.0, 0.25, 16384)]
    public void Clip_and_voice_volumes_multiply(double clipVolume, double voiceVolume, int peak)
    {
        var samples = Render($"clip a\nvolume {clipVolume}\nvoice square\nvolume {voiceVolume}\nnotes 441:0.2s");

        // The cast to int matters: Math.Abs on a short throws for -32768.
        Assert.Equal(peak, samples.Max(s => Math.Abs((int)s)));
    }

    [Fact]
    public void A_mix_past_full_scale_is_turned_down_not_wrapped()
    {
        // Both voices run in phase, so the mix peaks near 2 * 4 * 4 = 32 times full scale.
        var samples = Render("clip a\nvolume 4\nvoice square\nvolume 4\nnotes 100:0.5s\nvoice square\nvolume 4\nnotes 100:0.5s");

        Assert.All(samples, s => Assert.InRange(s, -short.MaxValue, short.MaxValue));
        Assert.True(samples.Max() > 0.95 * short.MaxValue);
        // The first half period of a 100 Hz square is all high; a wrapped sample would turn negative.
        Assert.All(samples[1..110], s => Assert.True(s > 0));
    }

    /// <summary>
    /// Volume is applied first, then a mix too loud is scaled as a whole so that its peak lands at
    /// 0.98 * 32767 = 32112. In the last case 0.1 and -2.0 become 0.05 and -1.0, then 0.049 and
    /// -0.98, which gives 1606 and -32112. Quiet mixes are not raised.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5, -0.25 }, 1.0, new short[] { 16384, -8192 })]
    [InlineData(new[] { 0.5, -0.25 }, 0.5, new short[] { 8192, -4096 })]
    [InlineData(new[] { 1.0, -1.0 }, 1.0, new short[] { 32112, -32112 })]
    [InlineData(new[] { 2.0, -4.0 }, 1.0, new short[] { 16056, -32112 })]
    [InlineData(new[] { 0.1, -2.0 }, 0.5, new short[] { 1606, -32112 })]
    public void Pcm_keeps_quiet_mixes_and_scales_loud_ones_to_fit(double[] mix, double volume, short[] pcm) =>
        Assert.Equal(pcm, ClipSynthesizer.ToPcm(mix, volume));

    /// <summary>
    /// Rest and note take 11025 samples each, and the 0.2 s release adds 4410. Without a loop the
    /// tail lengthens the clip; with one it is mixed into the opening rest, so the length stays at
    /// 22050 and the loop keeps time.
    /// </summary>
    [Theory]
    [InlineData("yes", 22050, true)]
    [InlineData("no", 22050 + 4410, false)]
    public void A_looping_clip_wraps_its_tail_to_its_start(string loop, int length, bool startAudible)
    {
        var samples = Render($"clip a\nloop {loop}\ntempo 120\nvoice square\nrelease 0.2\nnotes r:1 A4:1");

        Assert.Equal(length, samples.Length);
        Assert.Equal(startAudible, samples[..200].Any(s => s != 0));
        Assert.All(samples[4500..11025], s => Assert.Equal(0, s)); // the rest before the note, past the tail
    }

    [Fact]
    public void A_short_gate_lets_the_note_go_early()
    {
        var samples = Render("clip a\nvoice square\ngate 0.5\nrelease 0\nnotes A4:1s");

        Assert.Contains(samples[..11000], s => s != 0);
        // Half of the 1 s note is 11025 samples, and with no release nothing may sound after it.
        Assert.All(samples[11026..], s => Assert.Equal(0, s));
    }

    [Theory]
    [InlineData(5u, 5u, true)]
    [InlineData(5u, 6u, false)]
    public void Noise_follows_its_seed(uint first, uint second, bool same)
    {
        string Noise(uint seed) => $"clip a\nvoice noise\nseed {seed}\nnotes 8000:0.1s";

        Assert.Equal(same, Render(Noise(first)).AsSpan().SequenceEqual(Render(Noise(second))));
    }

    /// <summary>
    /// The note lies ten times above the cutoff, where even a one-pole filter passes only about a
    /// tenth of the fundamental; a quarter leaves room for that.
    /// </summary>
    [Fact]
    public void A_low_pass_voice_is_softer_on_high_notes()
    {
        static double Rms(short[] s) => Math.Sqrt(s.Average(x => (double)x * x));

        var plain = Render("clip a\nvoice square\nnotes 4000:0.2s");
        var filtered = Render("clip a\nvoice square\nlowpass 400\nnotes 4000:0.2s");

        Assert.True(Rms(filtered) < Rms(plain) / 4, $"{Rms(filtered):0} vs {Rms(plain):0}");
    }

    [Fact]
    public void A_clip_made_in_buffers_another_clip_left_full_is_the_same_as_one_made_afresh()
    {
        var folder = Path.Combine(Quarryhunt.Game.Content.ContentPaths.Root, "audio");
        // Sorted from most voices and notes to fewest, so the shared buffers are filled by the
        // large clips before the small ones use them. Max needs at least one voice, which the
        // parser demands of each clip.
        var clips = Directory.GetFiles(folder, "*.txt").SelectMany(AudioDefinitionParser.ParseFile)
            .OrderByDescending(c => c.Voices.Count).ThenByDescending(c => c.Voices.Max(v => v.Notes.Count)).ToList();
        var shared = new SynthesisBuffers();

        // The music comes first: every later clip finds the buffers holding another one's samples.
        foreach (var clip in clips)
            Assert.True(ClipSynthesizer.Render(clip).Samples.AsSpan().SequenceEqual(ClipSynthesizer.Render(clip, shared).Samples), clip.Name);
    }
}
