using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools;

namespace Quarryhunt.App.Cli;

/// <summary>A run with no window, audio device or GPU: frame ticks back to back.</summary>
public static class HeadlessRun
{
    public static int Run(RunOptions options, TextWriter stdout)
    {
        var session = Session.Create(options, audio: null);
        using var trace = Session.OpenTrace(options, stdout);
        session.Trace = trace;
        session.Run(options.Frames ?? 0);
        session.StopWatching();
        return CommandLine.ExitOk;
    }
}
