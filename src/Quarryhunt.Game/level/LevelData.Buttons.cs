using System.Globalization;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Level;

// The six on-screen buttons' press and release handlers. A press also ends the start hold;
// a release never does. The runner turns the held flags into its key action each tick.
public sealed partial class LevelData
{
    /// <summary>A button pressed or let go of, as its own handler does it.</summary>
    public void Press(Controls.ControlButton button, bool down)
    {
        switch (button)
        {
            case Controls.ControlButton.Up: if (down) UpButtonDown(); else UpButtonUp(); break;
            case Controls.ControlButton.Down: if (down) DownButtonDown(); else DownButtonUp(); break;
            case Controls.ControlButton.Left: if (down) LeftButtonDown(); else LeftButtonUp(); break;
            case Controls.ControlButton.Right: if (down) RightButtonDown(); else RightButtonUp(); break;
            case Controls.ControlButton.DigLeft: if (down) DigLeftDown(); else DigLeftUp(); break;
            default: if (down) DigRightDown(); else DigRightUp(); break;
        }
    }

    public void UpButtonDown() => Press(ref isUpButtonPress, Controls.ControlButton.Up);
    public void UpButtonUp() => Release(ref isUpButtonPress, Controls.ControlButton.Up);
    public void DownButtonDown() => Press(ref isDownButtonPress, Controls.ControlButton.Down);
    public void DownButtonUp() => Release(ref isDownButtonPress, Controls.ControlButton.Down);
    public void LeftButtonDown() => Press(ref isLeftButtonPress, Controls.ControlButton.Left);
    public void LeftButtonUp() => Release(ref isLeftButtonPress, Controls.ControlButton.Left);
    public void RightButtonDown() => Press(ref isRightButtonPress, Controls.ControlButton.Right);
    public void RightButtonUp() => Release(ref isRightButtonPress, Controls.ControlButton.Right);
    public void DigLeftDown() => Press(ref isDigLeftButtonPress, Controls.ControlButton.DigLeft);
    public void DigLeftUp() => Release(ref isDigLeftButtonPress, Controls.ControlButton.DigLeft);
    public void DigRightDown() => Press(ref isDigRightButtonPress, Controls.ControlButton.DigRight);
    public void DigRightUp() => Release(ref isDigRightButtonPress, Controls.ControlButton.DigRight);

    /// <summary>
    /// Samples the joystick into the runner's key action: the dominant axis wins, with no dead
    /// zone; the centre and the exact diagonals give a stop. Any direction ends the start hold.
    /// </summary>
    public void ReadJoystick()
    {
        var d = singleJoystick?.Direction ?? default;
        JoystickInput = new System.Numerics.Vector3(d.X, d.Y, 0f);
        if (Engine.Log.Enabled) Engine.Log.Write(d.X.ToString(CultureInfo.InvariantCulture) + "," + d.Y.ToString(CultureInfo.InvariantCulture));
        var token = JoystickToken(d.X, d.Y);
        if (Runner?.GetBehaviour<Runners.Runner>() is { } runner) runner.keyAction = token;
        if (token != ActorAction.Stop && isPause) isPause = false;
    }

    public static ActorAction JoystickToken(float x, float y)
    {
        float ax = Math.Abs(x), ay = Math.Abs(y);
        if (x > 0 && ax > ay) return ActorAction.Right;
        if (x < 0 && ax > ay) return ActorAction.Left;
        if (y > 0 && ay > ax) return ActorAction.Up;
        if (y < 0 && ay > ax) return ActorAction.Down;
        return ActorAction.Stop;
    }

    private void Press(ref bool flag, Controls.ControlButton button)
    {
        Recorder.Heard(Engine.Clock.FrameCount, button, down: true);
        flag = true;
        if (isPause) isPause = false;
    }

    private void Release(ref bool flag, Controls.ControlButton button)
    {
        Recorder.Heard(Engine.Clock.FrameCount, button, down: false);
        flag = false;
    }
}
