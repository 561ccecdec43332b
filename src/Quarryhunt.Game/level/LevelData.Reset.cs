namespace Quarryhunt.Game.Level;

// The level's state put back as the scene's set-up left it, for a retry that keeps the scene:
// its start step then builds the level again, as it does in a new scene. What the set-up gave
// (the templates, the texts, the widgets) and what its creation step found (the settings, the
// sound) stay.
public sealed partial class LevelData
{
    public override bool CanReset => true;

    public override void ResetAsBuilt()
    {
        ForgetBuild();
        Result = null;
        isStopControl = false;
        isUpButtonPress = isDownButtonPress = isLeftButtonPress = isRightButtonPress = false;
        isDigLeftButtonPress = isDigRightButtonPress = false;
        JoystickInput = default;
        ControlsShift = 0f;
        shownGoldLeft = shownTotalGold = shownGuardsGot = default;
    }
}
