using System.Numerics;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Input;

namespace Quarryhunt.Game.Tests.Controls;

/// <summary>
/// Input sources for control tests, named as in the test tables: "Key:Right", "Pad:DPadUp",
/// "Stick:0.9,0.2" (the left stick) and "Pointer:RightButton" (the mouse on a named widget).
/// </summary>
internal static class ControlInput
{
    /// <summary>A script line putting the game in pad style from the first tick.</summary>
    public const string PadStyle = "1 Style Pad\n";

    public static Quarryhunt.Game.Runners.Runner RunnerLogic(this TestWorld world) =>
        world.Level.Runner?.GetBehaviour<Quarryhunt.Game.Runners.Runner>() ?? throw new InvalidOperationException("the level has no runner");

    /// <summary>The runner's world position now.</summary>
    public static Vector3 RunnerPosition(this TestWorld world) => world.RunnerLogic().Object.Position;

    public static void Hold(this TestWorld world, string source, bool down)
    {
        var (kind, what) = (source[..source.IndexOf(':')], source[(source.IndexOf(':') + 1)..]);
        var input = world.Engine.Input;
        switch (kind)
        {
            case "Key":
                input.SetHeld(Enum.Parse<Key>(what), down);
                break;
            case "Pad":
                input.Gamepad.SetHeld(Enum.Parse<GamepadButton>(what), down);
                break;
            case "Stick":
                var xy = what.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                input.Gamepad.LeftStick = down ? new Vector2(xy[0], xy[1]) : Vector2.Zero;
                break;
            case "Pointer":
                var (x, y) = world.WidgetCentre(what);
                if (down) world.Engine.PointerDown(x, y);
                else world.Engine.PointerUp(x, y);
                break;
            default:
                throw new ArgumentException("unknown input source " + source);
        }
    }

    /// <summary>The centre of a named widget, in canvas units.</summary>
    public static (float X, float Y) WidgetCentre(this TestWorld world, string name)
    {
        var widget = world.Engine.Find(name)?.Widget ?? throw new InvalidOperationException("no widget " + name);
        var r = widget.ScreenRect(world.Engine.CanvasWidth);
        return (r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>The six button flags that are up, by button name, in handler order.</summary>
    public static string Held(this LevelData level) => string.Join(" ", new[]
    {
        (level.isUpButtonPress, "Up"), (level.isDownButtonPress, "Down"), (level.isLeftButtonPress, "Left"),
        (level.isRightButtonPress, "Right"), (level.isDigLeftButtonPress, "DigLeft"), (level.isDigRightButtonPress, "DigRight"),
    }.Where(f => f.Item1).Select(f => f.Item2));
}
