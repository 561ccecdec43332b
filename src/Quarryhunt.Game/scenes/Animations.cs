using Quarryhunt.Platform.Animation;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The actors' animation state machines. Each movement flag has a state; clip lengths are in
/// seconds of game time. A runner's walk cycle of four frames over 0.4 s matches its pace of one
/// tile in 12 ticks (0.2 s) per stride.
/// </summary>
public static class Animations
{
    /// <summary>
    /// Length of the dig clip, in seconds. A dig ends when the clip's normalized time reaches its
    /// length, which takes length² / speed seconds: 0.72² ≈ 0.52 s at normal speed, 0.65 s when
    /// digging from a guard's head at 0.8.
    /// </summary>
    public const float DigClipLength = 0.72f;

    /// <summary>
    /// Length of the refill clip. The refill completes once its normalized time passes its
    /// length: 0.6² = 0.36 s of brick growing back.
    /// </summary>
    public const float FillClipLength = 0.6f;

    // The definitions are shared by every object made from a template; each object's animator
    // keeps its own state. Holes and refills are made during play, so this saves building the
    // same definition again and again.
    private static readonly AnimatorController DigController = new("dig",
        new AnimatorState("dig", new AnimationClip("dig", DigClipLength, false, Frames("dig", 6)), null));

    private static readonly AnimatorController FillController = new("fill",
        new AnimatorState("fill", new AnimationClip("fill", FillClipLength, false, Frames("fill", 6)), null));

    private static readonly AnimatorController RunnerController = Actor("runner", withDead: true, withTrapped: false);
    private static readonly AnimatorController GuardController = Actor("guard", withDead: false, withTrapped: true);

    public static AnimatorController Dig() => DigController;

    public static AnimatorController Fill() => FillController;

    private static string[] Frames(string name, int count) => Enumerable.Range(0, count).Select(i => $"{name}_{i}").ToArray();

    public static AnimatorController Runner() => RunnerController;

    public static AnimatorController Guard() => GuardController;

    private static AnimatorController Actor(string who, bool withDead, bool withTrapped)
    {
        string[] F(string pose, int count) => Enumerable.Range(0, count).Select(i => $"{who}_{pose}_{i}").ToArray();
        var states = new List<AnimatorState>
        {
            new("stand", new AnimationClip("stand", 1f, true, F("stand", 1)), null),
            new(AnimationFlags.RightRun, new AnimationClip("runright", 0.4f, true, F("runright", 4)), AnimationFlags.RightRun),
            new(AnimationFlags.LeftRun, new AnimationClip("runleft", 0.4f, true, F("runleft", 4)), AnimationFlags.LeftRun),
            new(AnimationFlags.Climb, new AnimationClip("climb", 0.3f, true, F("climb", 2)), AnimationFlags.Climb),
            new(AnimationFlags.RightClimb, new AnimationClip("barright", 0.4f, true, F("barright", 2)), AnimationFlags.RightClimb),
            new(AnimationFlags.LeftClimb, new AnimationClip("barleft", 0.4f, true, F("barleft", 2)), AnimationFlags.LeftClimb),
            new(AnimationFlags.FallRight, new AnimationClip("fallright", 0.3f, true, F("fallright", 1)), AnimationFlags.FallRight),
            new(AnimationFlags.FallLeft, new AnimationClip("fallleft", 0.3f, true, F("fallleft", 1)), AnimationFlags.FallLeft),
        };
        if (withDead)
        {
            states.Add(new(AnimationFlags.DigHoleLeft, new AnimationClip("digleft", 0.3f, true, F("digleft", 2)), AnimationFlags.DigHoleLeft));
            states.Add(new(AnimationFlags.DigHoleRight, new AnimationClip("digright", 0.3f, true, F("digright", 2)), AnimationFlags.DigHoleRight));
            states.Add(new(AnimationFlags.Dead, new AnimationClip("dead", 0.8f, false, F("dead", 4)), AnimationFlags.Dead));
        }
        if (withTrapped)
        {
            // A trapped guard shakes in its hole; the facing only matters to the flag raised.
            states.Add(new(AnimationFlags.LeftShake, new AnimationClip("shakeleft", 0.2f, true, F("trapped", 2)), AnimationFlags.LeftShake));
            states.Add(new(AnimationFlags.RightShake, new AnimationClip("shakeright", 0.2f, true, F("trapped", 2)), AnimationFlags.RightShake));
        }
        return new AnimatorController(who, states.ToArray());
    }
}
