namespace Quarryhunt.Game.Controls;

// Put back as the scene's set-up left it, for a retry that keeps the scene: no button held by
// anything. Its start step then reads what is held over into the new level, as in a new scene.
public sealed partial class KeyboardControls
{
    public override bool CanReset => true;

    public override void ResetAsBuilt()
    {
        steeringJoystick = false;
        foreach (var b in buttons) b.Forget();
    }
}
