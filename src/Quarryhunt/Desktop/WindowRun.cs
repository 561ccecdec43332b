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
        // A mistake on the command line is reported before anything is shown. The window made
        // early, if it was, waits unseen meanwhile; otherwise it is made once the options are good.
        var early = start.MadeEarly as QuarryhuntGame;
        RunOptions options;
        try
        {
            options = start.Options();
        }
        catch
        {
            early?.Dispose();
            throw;
        }
        using var game = early ?? new QuarryhuntGame();
        game.Configure(start.DataDirectory, start.WindowSize);
        // Only now: a run stopped by a mistake on the command line says that and nothing else.
        Audio.MonoGameAudioOutput.OpenDeviceInBackground();
        StartUpWarmer.Start(options);
        game.Begin(options);
        game.Run();
        return game.ExitCode;
    }

    /// <summary>
    /// The window, not shown and not yet told where the preferences are: made while the command
    /// line is read. Not on a Linux machine with no display to show it on, where SDL would only
    /// complain before the command line's own message.
    /// </summary>
    public static IDisposable? MakeEarly() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? null
            : new QuarryhuntGame();

    /// <summary>What a scene plays as it starts: the title its music, a level its start sound and then its music, the editor nothing.</summary>
    public static string[] FirstSounds(string scene) => scene switch
    {
        SceneNames.Start => ["titleMusic"],
        SceneNames.Game => ["getReady", "mainMusic"],
        _ => [],
    };
}
