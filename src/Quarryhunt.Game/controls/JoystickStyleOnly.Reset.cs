namespace Quarryhunt.Game.Controls;

// It keeps nothing of its own between ticks: a retry that keeps the scene keeps it as it is.
public sealed partial class JoystickStyleOnly
{
    public override bool CanReset => true;
}
