/*
 * Parses short clip texts written inline and checks either the error they raise or the clips,
 * voices and notes that come out. Errors are judged by line number and a fragment of the message,
 * good texts by walking from a clip to its voices to their notes. PitchParser is also called
 * directly for single pitches. The tests touch no disk, since the file name handed to the parser
 * only has to turn up in its messages.
 */
using Quarryhunt.Game.Audio;

namespace Quarryhunt.Game.Tests.Audio;

public class AudioDefinitionParserTests
{
    private const string File = "test.txt";

    /// <summary>
    /// The line expected is the one to blame, not always the one where the problem shows: a voice
    /// without notes is blamed on its 'voice' line (4, blank and comment lines counted), looping
    /// voices of unequal length on the 'clip' line (1), a repeated name on its second definition.
    /// The last case has \r\n endings, and the \r must not end up in the quoted 'Q4'.
    /// </summary>
    [Theory]
    [InlineData("loop yes", 1, "before the first 'clip'")]
    [InlineData("clip a\nloop maybe", 2, "yes or no")]
    [InlineData("clip a\nvoice sqaure\nnotes A4", 2, "sqaure")]
    [InlineData("clip a\nvoice sine\n  pitch 3", 3, "'pitch' is not a voice setting")]
    [InlineData("clip a\nfrobnicate 3\nvoice sine\nnotes A4", 2, "'frobnicate' is not a clip setting")]
    [InlineData("clip a\nvoice sine\nnotes A4 H4", 3, "'H4' is not a note name")]
    [InlineData("clip a\nvoice sine\nnotes C", 3, "needs an octave")]
    [InlineData("clip a\nvoice sine\nnotes 5", 3, "outside")]
    [InlineData("clip a\nvoice sine\nnotes A4:0", 3, "a length is")]
    [InlineData("clip a\nvoice sine\nnotes A4:1/0", 3, "a length is")]
    [InlineData("clip a\nvoice sine\nnotes A4:fast", 3, "a length is")]
    [InlineData("clip a\nvoice sine\nnotes (A4 B4", 3, "not closed")]
    [InlineData("clip a\nvoice sine\nnotes A4 B4)x2", 3, "without a '('")]
    [InlineData("clip a\nvoice sine\nnotes (A4)x0", 3, "repeats 1 to 64")]
    [InlineData("clip a\nvoice sine\nnotes A4~B4~C5", 3, "one '~'")]
    [InlineData("clip a\nvoice sine\nduty 1.5\nnotes A4", 3, "from 0.01 to 0.99")]
    [InlineData("clip a\nvoice sine\nattack\nnotes A4", 3, "takes one number")]
    [InlineData("clip a\nvoice sine\narpeggio 20 0 4.5\nnotes A4", 3, "whole number")]
    [InlineData("clip a\n\n# quiet\nvoice sine\nvolume 1\n\nclip b", 4, "no notes")]
    [InlineData("clip a\nvoice sine\nnotes A4\nclip a\nvoice sine\nnotes A4", 4, "defined twice")]
    [InlineData("clip a\nloop yes\nvoice sine\nnotes A4:1\nvoice sine\nnotes A4:2", 1, "different lengths")]
    [InlineData("clip a\nvoice sine\nnotes A4\n\nclip b", 5, "has no voice")]
    [InlineData("clip a\r\nvoice sine\r\nnotes A4 Q4\r\n", 3, "'Q4'")]
    public void A_bad_line_is_reported_with_its_number(string text, int line, string problem)
    {
        var e = Assert.Throws<AudioDefinitionException>(() => AudioDefinitionParser.Parse(text, File));

        Assert.Equal(line, e.LineNumber);
        Assert.StartsWith($"{File}, line {line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Names count semitones from A4 = 440 Hz, each a factor of 2^(1/12): C4 is nine below, 440 *
    /// 2^(-9/12) = 261.6256. The accidental shifts the pitch after the octave is fixed, so B#3
    /// equals C4 and Cb4 falls to B3.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("a4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("F#3", 184.9972)]
    [InlineData("Gb3", 184.9972)]
    [InlineData("Bb5", 932.3275)]
    [InlineData("B#3", 261.6256)]
    [InlineData("Cb4", 246.9417)]
    [InlineData("1234.5", 1234.5)]
    public void Pitches_read_as_note_names_or_hertz(string text, double hz) =>
        Assert.Equal(hz, PitchParser.Parse(text), 3);

    /// <summary>
    /// At tempo 120 a beat lasts 0.5 s. A length carries over to the notes after it, even out of a
    /// group: (A4:1/2 (B4)x3)x2 C5 gives 4 * 2 + 1 = 9 notes of half a beat, 4.5 beats or 2.25 s.
    /// Rests are counted as notes too.
    /// </summary>
    [Theory]
    [InlineData("A4", 1, 0.5)]
    [InlineData("A4:2 B4 C5", 3, 3.0)]
    [InlineData("A4:1/4 B4 r C5", 4, 0.5)]
    [InlineData("A4:3/2 r:0.5", 2, 1.0)]
    [InlineData("A4:0.2s B4 C5:80ms", 3, 0.48)]
    [InlineData("(A4:1/2 B4)x3", 6, 1.5)]
    [InlineData("((A4:1/2)x2 B4:1)x3", 9, 3.0)]
    [InlineData("(A4:1/2 (B4)x3)x2 C5", 9, 2.25)]
    [InlineData("A4~A3:1", 1, 0.5)]
    public void Notes_take_their_lengths_and_repeats(string notes, int count, double seconds)
    {
        var clip = Assert.Single(AudioDefinitionParser.Parse($"clip a\ntempo 120\nvoice square\nnotes {notes}", File));

        var voice = Assert.Single(clip.Voices);
        Assert.Equal(count, voice.Notes.Count);
        Assert.Equal(seconds, voice.Seconds(clip.Tempo), 6);
    }

    [Fact]
    public void Notes_lines_append_and_keep_the_last_length()
    {
        var clip = AudioDefinitionParser.Parse("clip a\nvoice sine\nnotes A4:1/2\n  notes B4 C5", File)[0];

        // Only the first note states a length; the 1/2 holds across the line break as well.
        Assert.Equal(new[] { 0.5, 0.5, 0.5 }, clip.Voices[0].Notes.Select(n => n.Length));
    }

    [Fact]
    public void A_glide_keeps_both_pitches_and_a_rest_has_none()
    {
        var notes = AudioDefinitionParser.Parse("clip a\nvoice sine\nnotes A5~A4 r", File)[0].Voices[0].Notes;

        // Rounded because the tuple compares doubles exactly and a computed pitch may be off in
        // its last digits.
        Assert.Equal((880.0, 440.0, false), (Math.Round(notes[0].StartHz, 6), Math.Round(notes[0].EndHz, 6), notes[0].IsRest));
        Assert.True(notes[1].IsRest);
    }

    [Fact]
    public void A_hash_starts_a_comment_only_at_the_start_of_a_word()
    {
        var clip = AudioDefinitionParser.Parse("# heading\nclip a # the clip\nvoice sine\nnotes F#4 G#4 # two sharps", File)[0];

        Assert.Equal(2, clip.Voices[0].Notes.Count);
        // The pitch proves the '#' was read as a sharp: a plain F4 would be 349.228 Hz.
        Assert.Equal(369.994, clip.Voices[0].Notes[0].StartHz, 3);
    }

    /// <summary>
    /// A volume before the first 'voice' line belongs to the clip (0.5), one after it to the voice
    /// (0.25). The two differ so that a setting landing in the wrong place fails.
    /// </summary>
    [Fact]
    public void Settings_land_on_the_clip_or_on_the_voice_they_follow()
    {
        var clip = AudioDefinitionParser.Parse(
            "clip a\nloop yes\ntempo 90\nvolume 0.5\nvoice square\nvolume 0.25\nduty 0.125\nattack 0.1\ndecay 0.2\n" +
            "sustain 0.3\nrelease 0.4\ngate 0.8\nvibrato 6 0.5 0.1\narpeggio 30 0 -12 7\nlowpass 800\nseed 7\nnotes A4",
            File)[0];

        var v = clip.Voices[0];
        Assert.Equal((true, 90.0, 0.5), (clip.Loop, clip.Tempo, clip.Volume));
        Assert.Equal((Waveform.Square, 0.25, 0.125, 0.8), (v.Waveform, v.Volume, v.Duty, v.Gate));
        Assert.Equal(new Envelope(0.1, 0.2, 0.3, 0.4), v.Envelope);
        Assert.Equal((6.0, 0.5, 0.1), (v.VibratoRate, v.VibratoDepth, v.VibratoDelay));
        Assert.Equal(30.0, v.ArpeggioRate);
        // The first arpeggio number, 30, is the rate; only the numbers after it are steps.
        Assert.Equal(new[] { 0, -12, 7 }, v.Arpeggio);
        Assert.Equal((800.0, 7u), (v.LowPassHz, v.Seed));
    }
}
