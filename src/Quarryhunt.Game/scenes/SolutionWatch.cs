using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// WATCH SOLUTION: the shipped solution of the level played (<c>content/solutions/NNN.in</c>),
/// watched in the window and back to the level, started afresh, when it ends.
/// </summary>
public static class SolutionWatch
{
    /// <summary>The replay's caption for a level.</summary>
    public static string Caption(int level) => "LEVEL " + LevelLabels.Of(level) + " SOLUTION";

    /// <summary>
    /// Reads the level's solution and starts watching it; a solution missing or unreadable is
    /// said in the log and on screen, and the game stays where it is.
    /// </summary>
    public static void Start(Engine e, GameContent content, int level)
    {
        var path = content.SolutionPathOf(level);
        if (path == null) return;
        InputScript script;
        try
        {
            // A named pipe or a device would hold the game while it is read.
            if (FileKinds.Of(path) == FileKind.Special) throw new InputScriptException($"{path}: not a regular file");
            script = InputScript.Parse(InputScript.ReadText(path), path);
        }
        catch (InputScriptException problem)
        {
            e.Log.Write("warning: the solution cannot be watched: " + problem.Message);
            StorageNotice.Show(e, "NO SOLUTION TO WATCH FOR LEVEL " + LevelLabels.Of(level));
            return;
        }
        Watching.Start(e, new WatchRequest(content.Levels, level, script, Caption(level), SceneNames.Game));
    }

    /// <summary>The level the game scene plays, as the settings hold it.</summary>
    public static int LevelPlayed(Engine e) => e.GetControl<Settings>()?.Level ?? 1;
}
