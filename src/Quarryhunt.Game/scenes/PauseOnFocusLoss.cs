using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// Pauses a level in play when the window loses the focus, as the pause button would: the
/// panel shows and the game clock stops. Getting the focus back changes nothing; the player
/// resumes from the panel.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    private readonly LevelData level;
    private readonly Action pause;

    public PauseOnFocusLoss(LevelData level, Action pause)
    {
        this.level = level;
        this.pause = pause;
    }

    public override void Awake() => Engine.FocusLost += FocusLost;

    public override void OnDestroy() => Engine.FocusLost -= FocusLost;

    // Still listening when kept: its creation step's subscription stands.
    public override bool CanReset => true;

    private void FocusLost()
    {
        // Already paused, finished, or held behind a full-screen advertisement: nothing to stop.
        if (Object.IsDestroyed || level.isStopControl || Engine.PlaySuspended) return;
        if (level.LevelCompleted is { Active: true }) return;
        pause();
    }
}
