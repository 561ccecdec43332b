/*
 * Creates the settings, advertisement and sound objects in the engine's current scene, in that
 * order. The caller's first settings reach only a settings object that outlives its own creation.
 * The sound behaviour is filled with its sources first and attached to its object last.
 */
using Quarryhunt.Game.Ads;
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Scenes;

/// <summary>The objects every scene holds: the run-long settings and ads, and the scene's sound.</summary>
public static class Singletons
{
    /// <param name="firstSettings">applied to the settings object when it is the run's first</param>
    public static void Create(Engine e, GameContent content, Action<Settings>? firstSettings = null)
    {
        var settingsObject = e.CreateEmpty("Settings");
        var settings = settingsObject.AddBehaviour(new Settings());
        // Attaching the behaviour can already destroy the object, which happens when an earlier
        // one holds the run's settings; the caller's choices are then skipped.
        if (!settingsObject.IsDestroyed) firstSettings?.Invoke(settings);
        e.CreateEmpty("AdControl").AddBehaviour(new AdControl { Settings = content.Ads });
        var soundObject = e.CreateEmpty("Sound");
        var sound = new Sound();
        AudioSource(soundObject, content, "born", s => sound.born = s);
        AudioSource(soundObject, content, "dead", s => sound.dead = s);
        AudioSource(soundObject, content, "dig", s => sound.dig = s);
        AudioSource(soundObject, content, "down", s => sound.down = s);
        AudioSource(soundObject, content, "fall", s => sound.fall = s);
        AudioSource(soundObject, content, "getGold", s => sound.getGold = s);
        AudioSource(soundObject, content, "goldFinish", s => sound.goldFinish = s);
        AudioSource(soundObject, content, "pass", s => sound.pass = s);
        AudioSource(soundObject, content, "trap", s => sound.trap = s);
        AudioSource(soundObject, content, "getReady", s => sound.getReady = s);
        // Each tune gets a source of its own on the same object, in list order.
        foreach (var tune in SoundNames.MainMusicTunes)
            sound.mainMusicTunes.Add(soundObject.AddBehaviour(content.Source(SoundNames.MainMusic, tune)));
        // The first tune is the starting choice, so the list must hold at least one.
        sound.mainMusic = sound.mainMusicTunes[0];
        AudioSource(soundObject, content, "titleMusic", s => sound.titleMusic = s);
        AudioSource(soundObject, content, "click", s => sound.click = s);
        // Attached only now, so code run on attaching finds every source assigned.
        soundObject.AddBehaviour(sound);
    }

    private static void AudioSource(Platform.Scenes.SceneObject o, GameContent content, string name, Action<Platform.Audio.AudioSource> assign) =>
        assign(o.AddBehaviour(content.Source(name)));
}
