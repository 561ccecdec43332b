namespace Quarryhunt.Game.Controls;

// Put back as the scene's set-up left it, for a retry that keeps the scene: shown in full, the
// buttons' own transparency to be read afresh at the next fade (the list keeps its room).
public sealed partial class OnScreenControlsVisibility
{
    public override bool CanReset => true;

    public override void ResetAsBuilt()
    {
        buttons.Clear();
        keysSteer = false;
        fadeLeft = FadeTicks;
        applied = 1f;
        Opacity = 1f;
    }
}
