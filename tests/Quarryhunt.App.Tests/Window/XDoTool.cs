using System.Diagnostics;

namespace Quarryhunt.App.Tests.Window;

/// <summary>Drives the X server of the window tests as a player's keyboard and mouse would.</summary>
public static class XDoTool
{
    public static string Run(Xvfb x, params string[] args)
    {
        var (code, output, errors) = Try(x, args);
        Assert.True(code == 0, $"xdotool {string.Join(' ', args)}: {errors}");
        return output;
    }

    private static (int Code, string Output, string Errors) Try(Xvfb x, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = x.Display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start xdotool");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Waits until no game window is left from an earlier run: a window still closing would
    /// otherwise be found instead of the new one (or vanish while being asked about).
    /// </summary>
    public static void WaitForNoWindow(Xvfb x)
    {
        var clock = Stopwatch.StartNew();
        while (Try(x, "search", "--name", "Quarryhunt").Code == 0)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("an earlier game window does not close");
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// The game's window once it shows and has the keyboard, with a moment for its first frames
    /// (content loading) to pass, so that what the test presses next reaches a running game.
    /// </summary>
    public static string FindReadyWindow(Xvfb x)
    {
        var window = FindWindow(x);
        Try(x, "windowfocus", "--sync", window);
        Thread.Sleep(700);
        return window;
    }

    /// <summary>The game's window, waiting until it shows.</summary>
    public static string FindWindow(Xvfb x)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var (code, output, errors) = Try(x, "search", "--sync", "--name", "Quarryhunt");
            var ids = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (code == 0 && ids.Length > 0) return ids[0];
            // A window appearing or going away while it is being looked at: ask again.
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new TimeoutException("no game window: " + errors);
            Thread.Sleep(100);
        }
    }
}
