namespace Quarryhunt.Platform.Audio;

/// <summary>A decoded sound: signed 16-bit mono samples at a given rate.</summary>
public sealed record AudioClipData(string Name, int SampleRate, short[] Samples)
{
    public double LengthSeconds => Samples.Length / (double)SampleRate;
}
