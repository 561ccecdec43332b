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

    /// <summary>A clip whose samples are synthesised the first time they are asked for.</summary>
    public static AudioClipData Deferred(ClipDefinition clip) => new(clip.Name, SampleRate, () => Render(clip).Samples);

    public static AudioClipData Render(ClipDefinition clip)
    {
        var voices = clip.Voices
            .Select(v => (Samples: VoiceRenderer.Render(v, clip.Tempo, SampleRate, out var notes), Notes: notes))
            .ToList();
        var length = clip.Loop ? voices.Max(v => v.Notes) : voices.Max(v => v.Samples.Length);
        var mix = new double[length];
        if (length > 0)
            foreach (var (samples, _) in voices)
                for (var i = 0; i < samples.Length; i++)
                {
                    if (i < length) mix[i] += samples[i];
                    else if (clip.Loop) mix[i % length] += samples[i];
                }
        return new AudioClipData(clip.Name, SampleRate, ToPcm(mix, clip.Volume));
    }

    /// <summary>Scales to 16-bit, turning the whole clip down when its peak would pass <see cref="Ceiling"/>.</summary>
    public static short[] ToPcm(double[] mix, double volume)
    {
        var peak = mix.Length == 0 ? 0 : mix.Max(Math.Abs) * volume;
        var gain = peak > Ceiling ? volume * Ceiling / peak : volume;
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(mix[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        return pcm;
    }
}
