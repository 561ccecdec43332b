namespace Quarryhunt.Platform.Audio;

/// <summary>An output with no device: voices keep their playing state but make no sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice(AudioClipData clip, bool loop) => new SilentVoice();

    private sealed class SilentVoice : IAudioVoice
    {
        public bool IsPlaying { get; private set; }
        public void Play() => IsPlaying = true;
        public void Stop() => IsPlaying = false;
        public void Dispose() => IsPlaying = false;
    }
}
