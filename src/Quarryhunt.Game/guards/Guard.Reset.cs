namespace Quarryhunt.Game.Guards;

// A guard handed out again on a retry (its template is reusable): back as the template built it;
// its start step finds its animator and flags again.
public sealed partial class Guard
{
    public override bool CanReset => true;

    public override void ResetAsBuilt()
    {
        ForgetReading();
        anim = null;
        action = default;
        Shape = "";
        lastLeftRight = default;
        posX = posY = 0;
        xOffset = yOffset = 0;
        hasGold = 0;
        holePosX = holePosY = 0;
        xMove = yMove = 0f;
        flagIndices = NoFlags;
        raisedFlag = -1;
        raisedShape = null;
        raisedFacing = default;
    }
}
