namespace Quarryhunt.Game.Controls;

/// <summary>The input-script event names of pressing and letting go of each of the six buttons ("UpButtonDown", "DigRightUp", ...).</summary>
public static class ButtonEvents
{
    private static readonly string[] Downs = ["UpButtonDown", "DownButtonDown", "LeftButtonDown", "RightButtonDown", "DigLeftDown", "DigRightDown"];
    private static readonly string[] Ups = ["UpButtonUp", "DownButtonUp", "LeftButtonUp", "RightButtonUp", "DigLeftUp", "DigRightUp"];

    public const int Count = 6;

    /// <summary>All twelve names, the presses first.</summary>
    public static IEnumerable<string> Names => Downs.Concat(Ups);

    public static string Name(ControlButton button, bool down) => (down ? Downs : Ups)[(int)button];

    /// <summary>The button an event name presses or lets go of, if it is one of them.</summary>
    public static bool TryParse(string name, out ControlButton button, out bool down)
    {
        var i = Array.IndexOf(Downs, name);
        down = i >= 0;
        if (i < 0) i = Array.IndexOf(Ups, name);
        button = (ControlButton)Math.Max(i, 0);
        return i >= 0;
    }
}
