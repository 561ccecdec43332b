using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools;
using Quarryhunt.Platform.Audio;

namespace Quarryhunt.App.Cli;

/// <summary>Makes the game session a run asks for, in the window or headless alike.</summary>
public static class Session
{
    /// <summary>
    /// The session, with its warnings (a damaged or unreadable progress file, a failed save) also
    /// written to stderr: a player or a script sees them in the window and headless alike.
    /// </summary>
    public static GameSession Create(RunOptions options, IAudioOutput? audio, int width = 1280, int height = 720)
    {
        var session = New(options, audio, width, height);
        session.Engine.Log.Sink = line =>
        {
            if (line.StartsWith("warning", StringComparison.Ordinal)) Console.Error.WriteLine(line);
        };
        return session;
    }

    private static GameSession New(RunOptions options, IAudioOutput? audio, int width, int height) =>
        new(options.Content, new SessionOptions
        {
            Seed = options.Seed,
            DataDirectory = options.DataDirectory,
            Audio = audio,
            StartScene = options.StartScene,
            Level = options.Level,
            Input = options.Input,
            Developer = options.Developer,
            Inspect = options.Inspect,
            Ads = options.Ads,
            EditorLevelText = options.EditorLevelText,
            // Headless runs wait for the provider's answers, so a run with advertisements repeats exactly.
            WaitForAdReports = options.Headless,
            Preferences = !options.Headless,
            KeepRecords = !options.Headless && !options.PlaysLevelFile,
            ScreenWidth = width,
            ScreenHeight = height,
        });

    /// <summary>The trace the run asked for, or null; "-" writes to stdout.</summary>
    public static TraceWriter? OpenTrace(RunOptions options, TextWriter stdout)
    {
        if (options.TracePath == null) return null;
        if (options.TracePath == "-")
        {
            stdout.Flush();
            return new TraceWriter(Console.OpenStandardOutput(), ownsStream: false);
        }
        try
        {
            // Others may read the trace while the game writes it (a test waiting on a state, tail -f).
            return new TraceWriter(new FileStream(options.TracePath, FileMode.Create, FileAccess.Write, FileShare.Read), ownsStream: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot write the trace to {options.TracePath}: {e.Message}");
        }
    }
}
