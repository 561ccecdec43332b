using Quarryhunt.Platform.Audio;

namespace Quarryhunt.Game.Audio;

/// <summary>
/// Mixes a clip's voices into 16-bit samples. A looping clip wraps its release tails round to its
/// start so the loop joins without a gap or click; a mix louder than full scale is turned down to
/// fit rather than clipped.
/// </summary>
public static class ClipSynthesizer
{
    public const int SampleRate = 22050;

    /// <summary>The loudest level a sample reaches after scaling, leaving a hair of headroom.</summary>
    private const double Ceiling = 0.98;

    /// <summary>A clip whose samples are synthesised the first time they are asked for, in buffers from the shelf.</summary>
    public static AudioClipData Deferred(ClipDefinition clip, SynthesisBuffers shelf) => new(clip.Name, SampleRate, () =>
    {
        var buffers = shelf.Rent();
        try
        {
            return Render(clip, buffers).Samples;
        }
        finally
        {
            buffers.Return();
        }
    });

    public static AudioClipData Render(ClipDefinition clip) => Render(clip, new SynthesisBuffers());

    /// <summary>The clip, its voices made one after the other in the given buffers and added to the mix in their order.</summary>
    public static AudioClipData Render(ClipDefinition clip, SynthesisBuffers buffers)
    {
        var length = 0;
        foreach (var v in clip.Voices)
        {
            var samples = VoiceRenderer.Length(v, clip.Tempo, SampleRate, out var notes);
            length = Math.Max(length, clip.Loop ? notes : samples);
        }
        var mix = buffers.Mix(length);
        if (length > 0)
            foreach (var v in clip.Voices)
            {
                var samples = buffers.Voice(VoiceRenderer.Length(v, clip.Tempo, SampleRate, out _));
                VoiceRenderer.Render(v, clip.Tempo, SampleRate, samples);
                for (var i = 0; i < samples.Length; i++)
                {
                    if (i < length) mix[i] += samples[i];
                    else if (clip.Loop) mix[i % length] += samples[i];
                }
            }
        return new AudioClipData(clip.Name, SampleRate, ToPcm(mix, clip.Volume));
    }

    /// <summary>Scales to 16-bit, turning the whole clip down when its peak would pass <see cref="Ceiling"/>.</summary>
    public static short[] ToPcm(double[] mix, double volume) => ToPcm(mix.AsSpan(), volume);

    public static short[] ToPcm(ReadOnlySpan<double> mix, double volume)
    {
        var peak = 0.0;
        if (mix.Length > 0)
        {
            peak = Math.Abs(mix[0]);
            foreach (var m in mix) peak = Math.Max(peak, Math.Abs(m));
            peak *= volume;
        }
        var gain = peak > Ceiling ? volume * Ceiling / peak : volume;
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(mix[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        return pcm;
    }
}
