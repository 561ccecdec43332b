namespace Quarryhunt.Game.Guards;

// The guards' director handed out again with the runner on a retry: back as the template built
// it. Its start step sets the schedule and the guards' last cells afresh.
public sealed partial class GuardDirector
{
    public override bool CanReset => true;

    public override void ResetAsBuilt()
    {
        moveOffset = 0;
        moveId = 0;
        turns.Clear();
        xMove = 0.04f;
        yMove = 0.04f;
        climbOutTime = 2.5f;
        (spareTileX, spareTileY) = (previousTileX, previousTileY);
        previousTileX = previousTileY = Array.Empty<int>();
    }

    // The last level's cells arrays, for the start step to refill rather than make anew.
    private int[] spareTileX = Array.Empty<int>(), spareTileY = Array.Empty<int>();
}
