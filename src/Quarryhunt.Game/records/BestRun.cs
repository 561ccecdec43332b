using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Records;

/// <summary>
/// WATCH BEST: a level's kept best run played in the game scene by the watch host, then the level
/// select again. It counts for nothing and saves nothing (the replay runs in an engine and a data
/// folder of its own).
/// </summary>
public static class BestRun
{
    /// <summary>
    /// Watches the best run of level <paramref name="level"/> of <paramref name="levels"/> (a shipped
    /// level, or one of the player's own, <paramref name="ownFile"/>, standing alone as level 1).
    /// <paramref name="justWon"/> is the run just won when it is the best, watched as it is held;
    /// otherwise the replay file is read. A missing, damaged or out-of-date replay is said in the
    /// log and on screen, and nothing else happens; returns whether the watch began.
    /// </summary>
    public static bool Watch(Engine e, IReadOnlyList<string> levels, int level, string? ownFile, string caption, Replay? justWon = null)
    {
        var text = levels[Math.Clamp(level - 1, 0, levels.Count - 1)];
        Replay replay;
        try
        {
            replay = justWon ?? ReplayFile.Read(ReplayFile.PathFor(e.Storage.Directory, level, ownFile), text);
        }
        catch (ReplayException ex)
        {
            e.Log.Write("warning: the best run cannot be watched: " + ex.Message);
            StorageNotice.Show(e, ex.Message.ToUpperInvariant());
            return false;
        }
        // Back on the level select, where the level is picked.
        if (Settings.control is { } settings) settings.IsFromGame = true;
        Watching.Start(e, new WatchRequest(levels, level, replay.Script, caption, SceneNames.Start, replay.Seed));
        return true;
    }
}
