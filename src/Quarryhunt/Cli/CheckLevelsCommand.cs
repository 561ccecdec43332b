using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tools;
using Quarryhunt.Platform;

namespace Quarryhunt.App.Cli;

/// <summary>
/// `check-levels`: the level checker on the shipped table, in a scene of its own, its log lines
/// printed to stdout. Exit code 1 when it reported a level, so a script can tell.
/// </summary>
public static class CheckLevelsCommand
{
    public static int Run(TextWriter stdout)
    {
        LevelTable table;
        try
        {
            table = LevelTable.LoadDefault();
        }
        catch (LevelFormatException e)
        {
            throw new UsageException(e.Message);
        }
        var engine = new Engine(storageDirectory: Path.GetTempPath());
        engine.Scenes.Add("CheckLevels", e => e.CreateEmpty("CheckLevels").AddBehaviour(new CheckLevels { levelData1 = table.Texts.ToArray() }));
        engine.LoadScene("CheckLevels");
        engine.Tick();
        foreach (var line in engine.Frame.Log) stdout.WriteLine(line);
        return engine.Frame.Log.Count == 0 ? CommandLine.ExitOk : CommandLine.ExitFailure;
    }
}
