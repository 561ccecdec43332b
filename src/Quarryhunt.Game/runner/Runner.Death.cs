using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Audio;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Physics;
using Quarryhunt.Platform.Timing;

namespace Quarryhunt.Game.Runners;

// Death: a guard's touch or a refill closing on the runner.
public sealed partial class Runner
{
    /// <summary>Seconds of game time between death and the level starting again.</summary>
    public const double DeathDelay = 2.2;

    public override void OnOverlapStart(Collider other)
    {
        if (other.Object.Tag == LevelData.GuardTag) setRunnerDead();
    }

    /// <summary>
    /// Every call repeats all of it, one more sequence included: two guards touching at once
    /// mean two death sounds and two reloads asked for, the first of which wins.
    /// </summary>
    public void setRunnerDead()
    {
        if (Level is { } level) level.isStopControl = true;
        Level?.Sound?.PlaySound(SoundNames.Dead);
        ResetAnim();
        if (anim != null)
        {
            anim.Speed = 1f;
            anim.SetBool(AnimationFlags.Dead, true);
        }
        Engine.Frame.Events.Add(AnimationFlags.Dead);
        Object.StartSequence(runnerDead());
    }

    private IEnumerable<Wait> runnerDead()
    {
        yield return Wait.ForSeconds(DeathDelay);
        Level?.Reload();
    }
}
