using System.Runtime.ExceptionServices;
using Quarryhunt.App.Cli;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.App.Desktop;

/// <summary>Opens the game's window and runs it until the player closes it (or the frames run out).</summary>
public static class WindowRun
{
    public static int Run(WindowStart start)
    {
        // The sounds are synthesised off the main thread as soon as their definitions are read,
        // the first scene's own first: they are ready by its first tick, and a headless run makes none.
        start.Content.ContinueWith(c => c.Result.Sounds?.RenderInBackground(FirstSounds(start.StartScene)),
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously);
        // Making the window (SDL and the game's own set-up) is the longest step before the first
        // frame; the content is read meanwhile. A mistake on the command line is still reported
        // before anything is shown, and before a window that could not be made.
        Audio.MonoGameAudioOutput.OpenDeviceInBackground();
        QuarryhuntGame? made = null;
        ExceptionDispatchInfo? failed = null;
        try
        {
            made = new QuarryhuntGame(start.DataDirectory, start.WindowSize);
        }
        catch (Exception e)
        {
            failed = ExceptionDispatchInfo.Capture(e);
        }
        using var game = made;
        var options = start.Options();
        failed?.Throw();
        StartUpWarmer.Start(options);
        game!.Begin(options);
        game.Run();
        return game.ExitCode;
    }

    /// <summary>What a scene plays as it starts: the title its music, a level its start sound and then its music.</summary>
    public static string[] FirstSounds(string scene) => scene == SceneNames.Start ? ["titleMusic"] : ["getReady", "mainMusic"];
}
