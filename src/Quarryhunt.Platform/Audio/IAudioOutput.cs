namespace Quarryhunt.Platform.Audio;

/// <summary>
/// The device side of audio. The engine's named sources talk to voices made here; a headless run
/// uses <see cref="SilentAudioOutput"/>, the desktop app a device-backed one.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Volume of the whole output, 0 to 1. It outlives scene changes.</summary>
    float MasterVolume { get; set; }

    /// <summary>A voice that plays one clip; one voice never plays two overlapping copies.</summary>
    IAudioVoice CreateVoice(AudioClipData clip, bool loop);

    /// <summary>
    /// Gets a clip's samples made ahead of its first play, off the main thread, where the output
    /// plays sound at all; an output that plays nothing does nothing (a headless run makes no sound).
    /// </summary>
    void Prepare(AudioClipData clip)
    {
    }
}

/// <summary>One playing channel for one clip.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts the clip from its beginning, restarting it if it already plays.</summary>
    void Play();
    void Stop();
    bool IsPlaying { get; }
}
