using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Audio;

/// <summary>
/// A named sound source on an object: one clip, one voice. Playing restarts the clip; a source
/// never plays two overlapping copies. Its voice ends with the object.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private IAudioVoice? voice;

    public AudioSource(string name, AudioClipData? clip, bool loop)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
    }

    /// <summary>The name reported when it plays or stops.</summary>
    public string Name { get; }

    public AudioClipData? Clip { get; }
    public bool Loop { get; }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    public void Play()
    {
        // Its voice was disposed with the object; a new one would never be, and a looping one
        // would play on for good.
        if (Object.IsDestroyed) return;
        Engine.Frame.Sounds.Add(Name);
        if (Clip == null) return;
        voice ??= Engine.Audio.CreateVoice(Clip, Loop);
        voice.Play();
    }

    public void Stop()
    {
        Engine.Frame.Stopped.Add(Name);
        voice?.Stop();
    }

    public override bool CanReset => true;

    // Its voice ends as it would with the object, so music playing when the scene is loaded again stops.
    public override void ResetAsBuilt() => OnDestroy();

    public override void OnDestroy()
    {
        voice?.Dispose();
        voice = null;
    }
}
