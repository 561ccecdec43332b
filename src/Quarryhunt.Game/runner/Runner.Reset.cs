namespace Quarryhunt.Game.Runners;

// The runner handed out again on a retry (its template is reusable): back as the template built
// it. The hole templates it was given stay; its start step takes its animator again.
public sealed partial class Runner
{
    public override bool CanReset => true;

    public override void ResetAsBuilt()
    {
        ForgetReading();
        RunnerAction = default;
        RunnerShape = "fall";
        lastLeftRight = default;
        anim = null;
        xMove = 0.04f;
        yMove = 0.04f;
        keyAction = default;
        previousTileX = -1;
        previousTileY = -1;
        moveStep = default;
    }
}
