using Quarryhunt.Platform;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// What the next game scene plays: a level of the table (the settings' level) or one of the
/// player's own. Kept across loads by the engine, so it holds from the scene that asks to the
/// game scene that plays, and through its retries, until another choice replaces it.
/// </summary>
public sealed class PlayChoice
{
    /// <summary>The level of the player's own being played, null for the table's.</summary>
    public OwnPlay? Own { get; private set; }

    public static PlayChoice Of(Engine e) => e.KeptAcrossLoads<PlayChoice>();

    /// <summary>Starts one of the player's own levels in the game scene.</summary>
    public static void Play(Engine e, OwnPlay own)
    {
        Of(e).Own = own;
        e.LoadScene(SceneNames.Game);
    }

    /// <summary>
    /// Notes one of the player's own levels as the one last played without playing it (its best
    /// run is watched from the MY LEVELS page), so the page comes back with it picked.
    /// </summary>
    public static void Remember(Engine e, OwnPlay own) => Of(e).Own = own;

    /// <summary>The table's levels from now on (the level select calls it before it starts one).</summary>
    public static void Table(Engine e) => Of(e).Own = null;
}
