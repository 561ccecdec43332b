using Quarryhunt.App.Cli;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.App.Desktop;

/// <summary>Opens the game's window and runs it until the player closes it (or the frames run out).</summary>
public static class WindowRun
{
    public static int Run(RunOptions options)
    {
        // The sounds are synthesised off the main thread from before the window opens, the first
        // scene's own first: they are ready by its first tick, and a headless run makes none.
        options.Content.Sounds?.RenderInBackground(FirstSounds(options.StartScene));
        StartUpWarmer.Start(options);
        using var game = new QuarryhuntGame(options);
        game.Run();
        return game.ExitCode;
    }

    /// <summary>What a scene plays as it starts: the title its music, a level its start sound and then its music.</summary>
    public static string[] FirstSounds(string scene) => scene == SceneNames.Start ? ["titleMusic"] : ["getReady", "mainMusic"];
}
