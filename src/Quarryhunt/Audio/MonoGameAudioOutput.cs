using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Audio;

namespace Quarryhunt.App.Audio;

/// <summary>
/// Audio through MonoGame's OpenAL backend. Each clip becomes one <see cref="SoundEffect"/>, made on
/// first use and kept, and each voice one instance of it. A machine with no audio device is found
/// out when the first clip is made: that is logged once and from then on every voice is silent.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly ILog log;
    private readonly Dictionary<AudioClipData, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);
    private readonly SilentAudioOutput silent = new();
    private float masterVolume = 1f;

    public MonoGameAudioOutput(ILog log) => this.log = log;

    /// <summary>
    /// Opens the sound device on a thread of its own, while the window is still being made: the
    /// first clip made (the first scene's music, in its first tick) would otherwise wait for it
    /// (some 20 ms). MonoGame opens the device under a lock, so the two never race. A machine with
    /// no device is found out again, and told of, by the first clip.
    /// </summary>
    public static void OpenDeviceInBackground()
    {
        if (Interlocked.Exchange(ref deviceOpening, 1) == 1) return;
        new Thread(OpenDevice) { IsBackground = true, Name = "sound device" }.Start();
    }

    private static int deviceOpening;

    private static void OpenDevice()
    {
        try
        {
            new SoundEffect(new byte[2], 22050, AudioChannels.Mono).Dispose();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException)
        {
        }
    }

    /// <summary>True once the device has been found missing; voices made after that are silent.</summary>
    public bool IsSilent { get; private set; }

    /// <summary>Clips converted for the device so far; a clip is converted once, however many voices play it.</summary>
    public int PreparedClips => effects.Count;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            silent.MasterVolume = masterVolume;
            // MonoGame keeps this in a static and applies it to every instance, playing or not.
            SoundEffect.MasterVolume = masterVolume;
        }
    }

    public IAudioVoice CreateVoice(AudioClipData clip, bool loop)
    {
        var effect = EffectFor(clip);
        if (effect == null) return silent.CreateVoice(clip, loop);
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            return new MonoGameAudioVoice(instance);
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e);
            return silent.CreateVoice(clip, loop);
        }
    }

    public void Prepare(AudioClipData clip)
    {
        if (!IsSilent && !clip.IsReady) Task.Run(() => _ = clip.Samples);
    }

    public void Dispose()
    {
        foreach (var effect in effects.Values) effect.Dispose();
        effects.Clear();
    }

    private SoundEffect? EffectFor(AudioClipData clip)
    {
        if (IsSilent) return null;
        if (effects.TryGetValue(clip, out var cached)) return cached;
        try
        {
            var effect = new SoundEffect(ToPcmBytes(clip.Samples), clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
            effects.Add(clip, effect);
            return effect;
        }
        catch (NoAudioHardwareException e)
        {
            GoSilent(e);
            return null;
        }
    }

    private void GoSilent(NoAudioHardwareException e)
    {
        if (IsSilent) return;
        IsSilent = true;
        log.Write($"audio: no audio device, playing silently ({e.Message})");
    }

    private static byte[] ToPcmBytes(short[] samples)
    {
        // The device takes 16-bit samples little-end first, as they lie in memory on nearly every machine.
        if (BitConverter.IsLittleEndian) return MemoryMarshal.AsBytes(samples.AsSpan()).ToArray();
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        return bytes;
    }
}
