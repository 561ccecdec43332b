using Quarryhunt.Game.Controls;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>The button the pilot holds for a step of a plan.</summary>
public static class StepButtons
{
    /// <summary>The button that walks or climbs a step that way, or digs it.</summary>
    public static ControlButton For(StepKind step) => step switch
    {
        StepKind.Left => ControlButton.Left,
        StepKind.Right => ControlButton.Right,
        StepKind.Up => ControlButton.Up,
        StepKind.Down => ControlButton.Down,
        StepKind.DigLeft => ControlButton.DigLeft,
        _ => ControlButton.DigRight,
    };
}
