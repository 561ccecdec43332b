/*
 * Counts calls and tracks state without making sound; a clip never finishes by itself, so
 * `IsPlaying` falls only through Stop or Dispose.
 */
using Quarryhunt.Platform.Audio;

namespace Quarryhunt.Platform.Tests.Audio;

internal sealed class RecordingVoice(AudioClipData clip, bool loop) : IAudioVoice
{
    public AudioClipData Clip { get; } = clip;
    public bool Loop { get; } = loop;
    public int Plays { get; private set; }
    public int Stops { get; private set; }
    public bool Disposed { get; private set; }
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        // Makes a source that plays a disposed voice fail its test.
        if (Disposed) throw new ObjectDisposedException(nameof(RecordingVoice));
        Plays++;
        IsPlaying = true;
    }

    public void Stop()
    {
        Stops++;
        IsPlaying = false;
    }

    public void Dispose()
    {
        Disposed = true;
        IsPlaying = false;
    }
}
