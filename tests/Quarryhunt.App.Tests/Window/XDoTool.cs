using System.Diagnostics;

namespace Quarryhunt.App.Tests.Window;

/// <summary>Drives the X server of the window tests as a player's keyboard and mouse would.</summary>
public static class XDoTool
{
    public static string Run(Xvfb x, params string[] args)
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
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {errors.Result}");
        return output.Result;
    }

    /// <summary>The game's window, waiting until it shows.</summary>
    public static string FindWindow(Xvfb x) =>
        Run(x, "search", "--sync", "--name", "Quarryhunt").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
}
