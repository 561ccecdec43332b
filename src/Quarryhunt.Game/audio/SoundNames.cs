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

    public static IReadOnlyList<string> All { get; } =
        [Born, Dead, Dig, Down, Fall, GetGold, GoldFinish, Pass, Trap, GetReady, MainMusic, TitleMusic, Click];
}
