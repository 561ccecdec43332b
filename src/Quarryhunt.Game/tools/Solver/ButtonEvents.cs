namespace Quarryhunt.Game.Tools.Solver;

/// <summary>The input-script event names of pressing and letting go of each button.</summary>
public static class ButtonEvents
{
    private static readonly string[] Downs = { "UpButtonDown", "DownButtonDown", "LeftButtonDown", "RightButtonDown", "DigLeftDown", "DigRightDown" };
    private static readonly string[] Ups = { "UpButtonUp", "DownButtonUp", "LeftButtonUp", "RightButtonUp", "DigLeftUp", "DigRightUp" };

    public const int Count = 6;

    public static string Name(Button button, bool down) => (down ? Downs : Ups)[(int)button];

    /// <summary>The button an event name presses or lets go of, if it is one of them.</summary>
    public static bool TryParse(string name, out Button button, out bool down)
    {
        var i = Array.IndexOf(Downs, name);
        down = i >= 0;
        if (i < 0) i = Array.IndexOf(Ups, name);
        button = (Button)Math.Max(i, 0);
        return i >= 0;
    }

    /// <summary>The button that walks or climbs a step that way.</summary>
    public static Button For(StepKind step) => step switch
    {
        StepKind.Left => Button.Left,
        StepKind.Right => Button.Right,
        StepKind.Up => Button.Up,
        StepKind.Down => Button.Down,
        StepKind.DigLeft => Button.DigLeft,
        _ => Button.DigRight,
    };
}
