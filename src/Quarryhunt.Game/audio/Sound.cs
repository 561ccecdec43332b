using Quarryhunt.Platform;
using Quarryhunt.Platform.Audio;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Audio;

/// <summary>
/// The one place sounds are played through, by name. Each scene has its own; a name outside the
/// thirteen never reaches an audio source.
/// </summary>
public sealed class Sound : Behaviour
{
    public static Sound? control
    {
        get => Engine.CurrentOrNull?.GetControl<Sound>();
        set => Engine.Current.SetControl(value);
    }

    public AudioSource? born, dead, dig, down, fall, getGold, goldFinish, pass, trap, getReady, mainMusic, titleMusic, click;

    /// <summary>The in-level tunes, in <see cref="SoundNames.MainMusicTunes"/> order; <see cref="mainMusic"/> is one of them.</summary>
    public readonly List<AudioSource> mainMusicTunes = new();

    /// <summary>
    /// Makes "mainMusic" the tune of the level's band (one that is playing is stopped first), and
    /// has the output get it ready while the level starts: it is due some seconds later.
    /// </summary>
    public void ChooseMainMusic(int level)
    {
        var i = SoundNames.TuneFor(level);
        if (i < 0 || i >= mainMusicTunes.Count) return;
        if (!ReferenceEquals(mainMusic, mainMusicTunes[i]))
        {
            if (mainMusic is { IsPlaying: true } playing) playing.Stop();
            mainMusic = mainMusicTunes[i];
        }
        if (mainMusic.Clip is { } clip) Engine.Audio.Prepare(clip);
    }

    public override void Awake()
    {
        if (!ClaimSingleInstance<Sound>()) return;
    }

    public override bool CanReset => true;

    public void PlaySound(string sound) => Playable(sound)?.Play();

    public void StopSound(string sound) => Stoppable(sound)?.Stop();

    private AudioSource? Playable(string name) => name == "click" ? click : Stoppable(name);

    // "click" is deliberately absent: it can be played by name but never stopped by name.
    private AudioSource? Stoppable(string name) => name switch
    {
        "born" => born,
        "dead" => dead,
        "dig" => dig,
        "down" => down,
        "fall" => fall,
        "getGold" => getGold,
        "goldFinish" => goldFinish,
        "pass" => pass,
        "trap" => trap,
        "getReady" => getReady,
        "mainMusic" => mainMusic,
        "titleMusic" => titleMusic,
        _ => null,
    };

    /// <summary>The mute rule: the whole output is silent while sound is off.</summary>
    public static void ApplyMute(Engine engine, bool isSoundOn) => engine.Audio.MasterVolume = isSoundOn ? 1f : 0f;
}
