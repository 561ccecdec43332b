/*
 * Wraps one sound instance it owns, with a flag that turns every call after disposal into a no-op,
 * or false for IsPlaying.
 */
using Microsoft.Xna.Framework.Audio;
using Quarryhunt.Platform.Audio;

namespace Quarryhunt.App.Audio;

/// <summary>One <see cref="SoundEffectInstance"/>; playing again stops it first so it restarts from the top.</summary>
public sealed class MonoGameAudioVoice : IAudioVoice
{
    private readonly SoundEffectInstance instance;
    private bool disposed;

    public MonoGameAudioVoice(SoundEffectInstance instance) => this.instance = instance;

    public bool IsPlaying => !disposed && instance.State == SoundState.Playing;

    public void Play()
    {
        if (disposed) return;
        instance.Stop();
        instance.Play();
    }

    public void Stop()
    {
        if (!disposed) instance.Stop();
    }

    public void Dispose()
    {
        if (disposed) return;
        // Set before the instance is released, so a second Dispose returns early and IsPlaying no
        // longer touches the instance.
        disposed = true;
        instance.Dispose();
    }
}
