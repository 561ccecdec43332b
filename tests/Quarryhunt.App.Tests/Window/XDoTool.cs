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
    public static void WaitForNoWindow(Xvfb x) =>
        TraceFile.Until(() => Try(x, "search", "--name", "Quarryhunt").Code != 0, "an earlier game window to close");

    /// <summary>
    /// The game's window once it shows and has the keyboard, and its first frame ticked (content
    /// loaded, input polled), so that what the test presses next reaches a running game.
    /// </summary>
    public static string FindReadyWindow(Xvfb x, TraceFile trace)
    {
        var window = FindWindow(x);
        Try(x, "windowfocus", "--sync", window);
        trace.WaitForFirstFrame();
        return window;
    }

    /// <summary>The game's window, waiting until it shows.</summary>
    public static string FindWindow(Xvfb x)
    {
        var window = "";
        var errors = "";
        TraceFile.Until(() =>
        {
            // A window appearing or going away while it is being looked at: ask again.
            var (code, output, e) = Try(x, "search", "--sync", "--name", "Quarryhunt");
            errors = e;
            window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
            return code == 0 && window != "";
        }, "the game window", TimeSpan.FromSeconds(60));
        return window;
    }

    /// <summary>
    /// The game polls its keyboard and mouse once a frame: a press and release within one frame
    /// would go unseen, so every press is held this long (three frames), never less; with a trace,
    /// also until the game has run three frames with it held.
    /// </summary>
    public const int PressMilliseconds = 50;

    /// <summary>
    /// A key pressed and released as a player taps it. With the game's trace, the key is held
    /// for three frame ticks at least, and the game runs two more before the next press: the same
    /// key pressed twice in a row is two presses, not one long one.
    /// </summary>
    public static void Press(Xvfb x, string key, TraceFile? trace = null) => Hold(x, "keydown", "keyup", key, () => true, "", trace);

    /// <summary>The key that ends the game (Enter on QUIT), held until the game's window has closed.</summary>
    public static void PressToQuit(Xvfb x, string key) =>
        Hold(x, "keydown", "keyup", key, () => Try(x, "search", "--name", "Quarryhunt").Code != 0, "the game window to close");

    /// <summary>A left click at a point of the window, in window pixels.</summary>
    public static void Click(Xvfb x, string window, (int X, int Y) at, TraceFile? trace = null)
    {
        Run(x, "mousemove", "--window", window, at.X.ToString(), at.Y.ToString());
        // The game reads the pointer once a frame: a press right behind the move may be read
        // where the pointer was. With the trace, the move is let settle for two frames first.
        if (trace != null)
        {
            var mark = trace.Count;
            TraceFile.Until(() => trace.Count >= mark + 2, "two frames after the pointer moved");
        }
        Hold(x, "mousedown", "mouseup", "1", () => true, "", trace);
    }

    /// <summary>
    /// Holds a key or a mouse button (down and up: "keydown"/"keyup" or "mousedown"/"mouseup")
    /// until the game shows the state, for a tap's time at least; let go also when the wait fails.
    /// </summary>
    public static void Hold(Xvfb x, string down, string up, string what, Func<bool> until, string state, TraceFile? trace = null)
    {
        Run(x, down, what);
        try
        {
            Thread.Sleep(PressMilliseconds);
            // Counted from here, not from the press: a game catching up runs several ticks on one
            // reading of the input, and ticks already under way when the press came may have read
            // it before it was made.
            var mark = trace?.Count ?? 0;
            TraceFile.Until(until, state);
            if (trace != null) TraceFile.Until(() => trace.Count >= mark + 3, $"three frames with {what} held");
        }
        finally
        {
            Try(x, up, what);
        }
        var after = trace?.Count ?? 0;
        if (trace != null) TraceFile.Until(() => trace.Count >= after + 2, $"two frames after {what} let go");
    }
}
