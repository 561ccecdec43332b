namespace Quarryhunt.Platform.Audio;

/// <summary>
/// A sound: signed 16-bit mono samples at a given rate. The samples may be made on first use (a
/// synthesised clip), so a run that never plays to a device never pays for them; making them is
/// safe from any thread, and happens once.
/// </summary>
public sealed class AudioClipData
{
    private readonly Lazy<short[]> samples;

    public AudioClipData(string name, int sampleRate, short[] samples)
        : this(name, sampleRate, () => samples)
    {
    }

    /// <param name="render">makes the samples, the first time they are asked for</param>
    public AudioClipData(string name, int sampleRate, Func<short[]> render)
    {
        Name = name;
        SampleRate = sampleRate;
        samples = new Lazy<short[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The samples, made now if they have not been yet.</summary>
    public short[] Samples => samples.Value;

    /// <summary>Whether the samples have been made.</summary>
    public bool IsReady => samples.IsValueCreated;

    public double LengthSeconds => Samples.Length / (double)SampleRate;
}
