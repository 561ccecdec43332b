using System.Runtime.CompilerServices;

namespace Quarryhunt.Game.Audio;

/// <summary>Turns one voice into samples (unscaled, about -1 to 1), each note followed by its release tail.</summary>
public static class VoiceRenderer
{
    /// <summary>
    /// Samples of the voice; the buffer runs past the notes' own length by the last note's release,
    /// and the notes themselves take <paramref name="notesLength"/> samples.
    /// </summary>
    public static double[] Render(VoiceDefinition voice, double tempo, int sampleRate, out int notesLength)
    {
        var output = new double[Length(voice, tempo, sampleRate, out notesLength)];
        Render(voice, tempo, sampleRate, output);
        return output;
    }

    /// <summary>How many samples the voice takes, its last release included; the notes alone take <paramref name="notesLength"/>.</summary>
    public static int Length(VoiceDefinition voice, double tempo, int sampleRate, out int notesLength)
    {
        notesLength = NoteStarts(voice, tempo, sampleRate)[^1];
        return notesLength + (int)Math.Ceiling(voice.Envelope.Release * sampleRate);
    }

    /// <summary>Adds the voice into <paramref name="output"/>, which is <see cref="Length"/> samples long and silent.</summary>
    public static void Render(VoiceDefinition voice, double tempo, int sampleRate, Span<double> output)
    {
        var starts = NoteStarts(voice, tempo, sampleRate);
        var noise = new NoiseGenerator(voice.Seed);
        for (var i = 0; i < voice.Notes.Count; i++)
        {
            var note = voice.Notes[i];
            if (note.IsRest) continue;
            var gate = (starts[i + 1] - starts[i]) * voice.Gate / sampleRate;
            RenderNote(voice, note, gate, sampleRate, noise, output, starts[i]);
        }
    }

    // Where each note starts, in samples, and after them where the notes end.
    private static int[] NoteStarts(VoiceDefinition voice, double tempo, int sampleRate)
    {
        var starts = new int[voice.Notes.Count + 1];
        var seconds = 0.0;
        for (var i = 0; i < voice.Notes.Count; i++)
        {
            starts[i] = (int)Math.Round(seconds * sampleRate);
            seconds += voice.Notes[i].Seconds(tempo);
        }
        starts[^1] = (int)Math.Round(seconds * sampleRate);
        return starts;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderNote(
        VoiceDefinition voice, NoteDefinition note, double gate, int sampleRate, NoiseGenerator noise,
        Span<double> output, int start)
    {
        var envelope = voice.Envelope;
        var length = Math.Min(output.Length - start, (int)Math.Ceiling((gate + envelope.Release) * sampleRate));
        var glide = note.EndHz / note.StartHz;
        var smoothing = voice.LowPassHz > 0 ? 1 - Math.Exp(-2 * Math.PI * voice.LowPassHz / sampleRate) : 1;
        double phase = 0, filtered = 0, held = noise.NextSigned();

        for (var n = 0; n < length; n++)
        {
            var t = n / (double)sampleRate;
            var hz = note.StartHz * (glide == 1 ? 1 : Math.Pow(glide, Math.Min(t / gate, 1))) * PitchFactor(voice, t);

            phase += hz / sampleRate;
            if (phase >= 1)
            {
                phase -= Math.Floor(phase);
                if (voice.Waveform == Waveform.Noise) held = noise.NextSigned();
            }
            var raw = Oscillator(voice, phase, held);
            filtered += smoothing * (raw - filtered);
            output[start + n] += filtered * envelope.Level(t, gate) * voice.Volume;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double PitchFactor(VoiceDefinition voice, double t)
    {
        var semitones = 0.0;
        if (voice.Arpeggio.Count > 0) semitones += voice.Arpeggio[(int)(t * voice.ArpeggioRate) % voice.Arpeggio.Count];
        if (voice.VibratoDepth > 0 && t > voice.VibratoDelay)
            semitones += voice.VibratoDepth * Math.Sin(2 * Math.PI * voice.VibratoRate * (t - voice.VibratoDelay));
        return semitones == 0 ? 1 : Math.Pow(2, semitones / 12);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static double Oscillator(VoiceDefinition voice, double phase, double held) => voice.Waveform switch
    {
        Waveform.Square => phase < voice.Duty ? 1 : -1,
        Waveform.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Saw => 2 * phase - 1,
        _ => held,
    };
}
