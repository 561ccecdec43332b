using Quarryhunt.App.Cli;

namespace Quarryhunt.App.Desktop;

/// <summary>Opens the game's window and runs it until the player closes it (or the frames run out).</summary>
public static class WindowRun
{
    public static int Run(RunOptions options)
    {
        using var game = new QuarryhuntGame(options);
        game.Run();
        return game.ExitCode;
    }
}
