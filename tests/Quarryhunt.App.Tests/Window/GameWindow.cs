namespace Quarryhunt.App.Tests.Window;

/// <summary>
/// The ways out of a window run by the keyboard, each step taken once the game shows the last
/// one done: a test ends its run as soon as it has seen what it came for.
/// </summary>
public static class GameWindow
{
    /// <summary>From a level in play: pause, MENU, and out of the title.</summary>
    public static void QuitFromGame(Xvfb x, TraceFile trace)
    {
        var mark = trace.Count;
        XDoTool.Press(x, "Escape", trace);
        trace.WaitFor(l => TraceFile.Flag(l, "isStopControl"), "the pause panel", mark);
        QuitFromPause(x, trace);
    }

    /// <summary>From the pause panel (its focus on RESUME): MENU, and out of the title.</summary>
    public static void QuitFromPause(Xvfb x, TraceFile trace)
    {
        var mark = trace.Count;
        XDoTool.Press(x, "Down", trace);    // RESUME -> RETRY
        XDoTool.Press(x, "Down", trace);    // -> MENU
        XDoTool.Press(x, "Return", trace);
        trace.WaitFor(l => TraceFile.Scene(l) == "Start", "the title scene after MENU", mark);
        QuitFromTitle(x, trace);
    }

    /// <summary>From the editor's grid: its menu, TITLE SCREEN (seven stops below PLAY), and out of the title.</summary>
    public static void QuitFromEditor(Xvfb x, TraceFile trace)
    {
        var mark = trace.Count;
        XDoTool.Press(x, "Escape", trace);
        for (var i = 0; i < 7; i++) XDoTool.Press(x, "Down", trace);
        XDoTool.Press(x, "Return", trace);
        trace.WaitFor(l => TraceFile.Scene(l) == "Start", "the title scene after TITLE SCREEN", mark);
        QuitFromTitle(x, trace);
    }

    /// <summary>From the title scene, on either canvas: back to the title's own, the focus on QUIT, quit.</summary>
    public static void QuitFromTitle(Xvfb x, TraceFile trace)
    {
        var mark = trace.Count;
        if (TraceFile.Canvas(trace.Last()) == "Level")
        {
            XDoTool.Press(x, "Escape", trace);
            trace.WaitFor(l => TraceFile.Canvas(l) == "Start", "the title after the level select", mark);
        }
        XDoTool.Press(x, "Escape", trace);  // the focus on QUIT
        XDoTool.PressToQuit(x, "Return");
    }
}
