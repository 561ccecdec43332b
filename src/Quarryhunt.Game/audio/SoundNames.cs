namespace Quarryhunt.Game.Audio;

/// <summary>The names the game asks for sounds by; each is a clip in content/audio.</summary>
public static class SoundNames
{
    public const string Born = "born";
    public const string Dead = "dead";
    public const string Dig = "dig";
    public const string Down = "down";
    public const string Fall = "fall";
    public const string GetGold = "getGold";
    public const string GoldFinish = "goldFinish";
    public const string Pass = "pass";
    public const string Trap = "trap";
    public const string GetReady = "getReady";
    public const string MainMusic = "mainMusic";
    public const string TitleMusic = "titleMusic";
    public const string Click = "click";

    /// <summary>
    /// The in-level tunes, one for each band of levels in turn; whichever plays, it plays as
    /// <see cref="MainMusic"/>.
    /// </summary>
    public static IReadOnlyList<string> MainMusicTunes { get; } = [MainMusic, "mainMusicDeep", "mainMusicFast"];

    /// <summary>
    /// Tunes made only when a level of their band starts (or when a window opens on a level), not
    /// with the rest at start-up: the title never needs them, and each is a few megabytes held.
    /// </summary>
    public static IReadOnlyList<string> OnDemand { get; } = MainMusicTunes;

    /// <summary>Levels in a band of the in-level music.</summary>
    public const int LevelsPerTune = 20;

    /// <summary>The tune for a level, by its place in <see cref="MainMusicTunes"/>: the first band the first tune, the next the next, and round again.</summary>
    public static int TuneFor(int level) => (Math.Max(1, level) - 1) / LevelsPerTune % MainMusicTunes.Count;

    /// <summary>Every clip the content must define: the thirteen sounds and the other in-level tunes.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Born, Dead, Dig, Down, Fall, GetGold, GoldFinish, Pass, Trap, GetReady, MainMusic, TitleMusic, Click, "mainMusicDeep", "mainMusicFast"];
}
