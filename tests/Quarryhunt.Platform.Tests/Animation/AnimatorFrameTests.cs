using Quarryhunt.Platform.Animation;
using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Tests.Animation;

/// <summary>
/// An animator keeps the frame it shows for as long as the frame is sure to last; every tick it
/// must still show what the clip gives at the state's time, across frame ends, loops, the end of a
/// clip that does not loop, speed changes and states left and entered again.
/// </summary>
public class AnimatorFrameTests
{
    private static readonly AnimationClip Walk = new("walk", 0.4f, true, "w0", "w1", "w2", "w3");
    private static readonly AnimationClip Blink = new("blink", 1f / 3f, true, "b0", "b1", "b2");
    private static readonly AnimationClip Dig = new("dig", 0.5f, false, "d0", "d1", "d2", "d3", "d4");
    private static readonly AnimationClip Still = new("still", 1f, true, "s0");

    private static readonly AnimatorController Controller = new(
        "actor",
        new AnimatorState("Walk", Walk, "walk"),
        new AnimatorState("Blink", Blink, "blink"),
        new AnimatorState("Dig", Dig, "dig"),
        new AnimatorState("Still", Still, "still"));

    public static TheoryData<string, float[]> Runs => new()
    {
        // The state to enter, then the speeds in turn, each held for 37 ticks.
        { "walk", [1f] },
        { "walk", [0.37f, 3f, 0f, 1f, 2.5f] },
        { "blink", [1f, 0.5f, 7f] },
        { "dig", [1f] },
        { "dig", [0.25f, 0f, 0.1f] },
        { "still", [1f, 4f] },
        { "walk then dig then walk", [1f, 1.7f, 0.9f] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheFrameShownIsTheClipsFrameAtTheStatesTimeEveryTick(string states, float[] speeds)
    {
        var engine = new Engine();
        var obj = engine.CreateEmpty("actor");
        obj.Sprite = new SpriteRenderer("");
        var animator = obj.SetAnimator(Controller);
        var entered = states.Split(" then ");
        var ticks = 0;
        for (var round = 0; round < 12; round++)
        {
            // A state entered again starts from its first frame, with the frames it kept before.
            var state = entered[round % entered.Length];
            foreach (var flag in Controller.Flags) animator.SetBool(flag, flag == state);
            foreach (var speed in speeds)
            {
                animator.Speed = speed;
                for (var i = 0; i < 37; i++)
                {
                    engine.Tick();
                    ticks++;
                    var shown = obj.Sprite.SpriteName;
                    Assert.True(animator.State.Clip.FrameAt(animator.NormalizedTime) == shown,
                        $"tick {ticks}: {animator.State.Name} at {animator.NormalizedTime} shows {shown}");
                }
            }
        }
    }
}
