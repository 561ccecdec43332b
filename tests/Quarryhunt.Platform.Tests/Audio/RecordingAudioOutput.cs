using Quarryhunt.Platform.Audio;

namespace Quarryhunt.Platform.Tests.Audio;

/// <summary>An output that keeps every voice it made, so a test can see what each was told.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public float MasterVolume { get; set; } = 1f;

    public List<RecordingVoice> Voices { get; } = new();

    public IAudioVoice CreateVoice(AudioClipData clip, bool loop)
    {
        var voice = new RecordingVoice(clip, loop);
        Voices.Add(voice);
        return voice;
    }
}
