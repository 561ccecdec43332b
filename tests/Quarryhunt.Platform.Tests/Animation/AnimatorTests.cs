/*
 * Pins down the animator: which state the flags lead to, how time in a state is counted, and which
 * sprite is shown for it. Most tests take a new engine and object from Runner, raise flags, tick
 * the engine and read the state, time or sprite. A flag acts at the next tick, which already
 * counts as time in the new state. The expected values rest on 60 ticks a second.
 */
using System.Numerics;
using Quarryhunt.Platform.Animation;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The second argument is the length in seconds, so a play of Dig takes 30 ticks and one of Run
    /// 24. Dig alone does not loop.
    /// </summary>
    private static readonly AnimationClip Idle = new("idle", 1f, true, "idle0", "idle1");
    private static readonly AnimationClip Run = new("run", 0.4f, true, "run0", "run1", "run2", "run3");
    private static readonly AnimationClip Dig = new("dig", 0.5f, false, "dig0", "dig1", "dig2", "dig3", "dig4");

    /// <summary>
    /// The order matters: the first state is where the machine starts, and Run stands before Dig
    /// and so wins when both flags are up. Idle has no flag to call it back.
    /// </summary>
    private static readonly AnimatorController Controller = new(
        "runner",
        new AnimatorState("Idle", Idle, null),
        new AnimatorState("Run", Run, "run"),
        new AnimatorState("Dig", Dig, "dig"));

    private static (Engine Engine, SceneObject Obj, Animator Animator) Runner()
    {
        var engine = new Engine();
        var obj = engine.CreateEmpty("runner", new Vector3(1, 2, 0));
        // The sprite must be there before the animator is set, which puts the first frame into it
        // at once.
        obj.Sprite = new SpriteRenderer("");
        var animator = obj.SetAnimator(Controller);
        return (engine, obj, animator);
    }

    [Fact]
    public void AMachineStartsInItsFirstStateShowingItsFirstFrame()
    {
        var (_, obj, animator) = Runner();

        Assert.Equal("Idle", animator.State.Name);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(1f, animator.ClipLength);
        Assert.Equal("idle0", obj.Sprite!.SpriteName);
        Assert.Same(animator, obj.Animator);
    }

    // The game ends a dig when NormalizedTime >= ClipLength, read in the frame step: for a 0.5 s
    // clip that is a quarter second of play, entered in the tick the flag went up.
    [Theory]
    [InlineData(1.0f, 15)]
    [InlineData(0.8f, 19)]
    [InlineData(0.5f, 30)]
    [InlineData(2.0f, 8)]
    public void AStateEnteredAfterTheFrameStepHasPlayedTheExpectedTicksWhenLogicNextLooks(float speed, int ticks)
    {
        // At speed 1 the dig reaches 0.5 after 15 ticks of 1/30 each. At 0.8 it needs 18.75 ticks,
        // so logic sees it at the 19th; at 2 it needs 7.5, seen at the 8th.
        var (engine, obj, animator) = Runner();
        animator.Speed = speed;
        // -1 means not yet, so that the flag goes up once and only the first frame past the mark
        // is kept.
        long raisedAt = -1, doneAt = -1;
        obj.AddBehaviour(new Probe
        {
            OnUpdate = p =>
            {
                // Raised from within an update, as game logic would do it; the animator then
                // enters the state later in the same tick.
                if (raisedAt < 0 && p.Updates == 3)
                {
                    animator.SetBool("dig", true);
                    raisedAt = engine.Clock.FrameCount;
                }
                else if (doneAt < 0 && animator.State.Name == "Dig" && animator.NormalizedTime >= animator.ClipLength)
                {
                    doneAt = engine.Clock.FrameCount;
                }
            },
        });

        engine.TicksUntil(() => doneAt >= 0);

        Assert.Equal(ticks, doneAt - raisedAt);
    }

    [Fact]
    public void NormalizedTimeCountsPlaysOfTheClipAndGoesPastOne()
    {
        var (engine, _, animator) = Runner();
        animator.SetBool("dig", true);

        engine.Tick();
        Assert.Equal("Dig", animator.State.Name);
        // The tick that enters the state is counted: 1/60 s of a 0.5 s clip is 1/30.
        Assert.Equal(1f / 30, animator.NormalizedTime, 1e-5f);
        Assert.Equal(0.5f, animator.ClipLength);

        engine.Tick(29);
        Assert.Equal(1f, animator.NormalizedTime, 1e-5f);
        engine.Tick(45);
        // 75 ticks are 1.25 s, or two and a half plays; the count runs on though the clip does not
        // loop.
        Assert.Equal(2.5f, animator.NormalizedTime, 1e-5f);
    }

    /// <summary>
    /// The ticks fall in the middle of a frame, clear of rounding at its edges. Nine ticks of dig
    /// are 0.3 of the clip, or 1.5 frames, so dig1; 27 ticks of run are 1.125 plays, which wraps to
    /// run0. At 90 ticks dig has long ended and holds its last frame.
    /// </summary>
    [Theory]
    [InlineData("dig", 3, "dig0")]
    [InlineData("dig", 9, "dig1")]
    [InlineData("dig", 27, "dig4")]
    [InlineData("dig", 90, "dig4")]
    [InlineData("run", 3, "run0")]
    [InlineData("run", 15, "run2")]
    [InlineData("run", 27, "run0")]
    [InlineData("run", 33, "run1")]
    public void TheSpriteShowsTheClipFrameForTheTimeInTheState(string flag, int ticks, string frame)
    {
        var (engine, obj, animator) = Runner();
        animator.SetBool(flag, true);

        engine.Tick(ticks);

        Assert.Equal(frame, obj.Sprite!.SpriteName);
    }

    [Fact]
    public void TheFirstRaisedFlagWinsButTheCurrentStateHoldsWhileItsOwnFlagIsUp()
    {
        var (engine, _, animator) = Runner();
        // Dig is raised first on purpose: the order of the states decides, not the order of the
        // calls.
        animator.SetBool("dig", true);
        animator.SetBool("run", true);
        engine.Tick();
        Assert.Equal("Run", animator.State.Name);

        engine.Tick(10);
        Assert.Equal("Run", animator.State.Name);
        Assert.Equal(11 / 60f / 0.4f, animator.NormalizedTime, 1e-5f);

        // Dig's flag has been up all along, so lowering run is enough to move on, and Dig's time
        // starts from zero.
        animator.SetBool("run", false);
        engine.Tick();
        Assert.Equal("Dig", animator.State.Name);
        Assert.Equal(1 / 60f / 0.5f, animator.NormalizedTime, 1e-5f);

        // With no flag up the machine stays where it is and its time runs on, giving six ticks in
        // all.
        animator.SetBool("dig", false);
        engine.Tick(5);
        Assert.Equal("Dig", animator.State.Name);
        Assert.Equal(6 / 60f / 0.5f, animator.NormalizedTime, 1e-5f);
    }

    [Fact]
    public void ReEnteringAStateRestartsItsTime()
    {
        var (engine, _, animator) = Runner();
        animator.SetBool("dig", true);
        engine.Tick(20);
        animator.SetBool("dig", false);
        animator.SetBool("run", true);
        engine.Tick(5);
        animator.SetBool("run", false);
        animator.SetBool("dig", true);

        // Only these two ticks may count; the 20 from the first visit must be gone.
        engine.Tick(2);

        Assert.Equal("Dig", animator.State.Name);
        Assert.Equal(2 / 60f / 0.5f, animator.NormalizedTime, 1e-5f);
        Assert.True(animator.GetBool("dig"));
        Assert.False(animator.GetBool("run"));
    }

    [Theory]
    [InlineData("clock")]
    [InlineData("speed")]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    public void AStoppedClockZeroSpeedOrInactiveObjectFreezesThePose(string how)
    {
        var (engine, obj, animator) = Runner();
        animator.SetBool("dig", true);
        engine.Tick(12);
        var time = animator.NormalizedTime;
        var frame = obj.Sprite!.SpriteName;

        switch (how)
        {
            case "clock": engine.Clock.TimeScale = 0f; break;
            case "speed": animator.Speed = 0f; break;
            case "inactive": obj.Active = false; break;
            // Still in the engine's list of animators until the end of the next tick.
            case "destroyed": engine.Destroy(obj); break;
        }
        // Thirty more ticks would take the dig from 0.4 to 1.4 and its sprite to dig4, so a pose
        // that is not frozen fails both checks.
        engine.Tick(30);

        // Compared without a tolerance, since a frozen time must not move at all.
        Assert.Equal(time, animator.NormalizedTime);
        Assert.Equal(frame, obj.Sprite.SpriteName);
    }

    [Fact]
    public void AnUnknownFlagIsIgnored()
    {
        var (engine, _, animator) = Runner();

        // No state of the controller has this flag; setting it must not throw, and it reads back
        // as down.
        animator.SetBool("fly", true);
        engine.Tick();

        Assert.False(animator.GetBool("fly"));
        Assert.Equal("Idle", animator.State.Name);
    }

    /// <summary>Flags set by index, from a list worked out once, move the machine as the same flags set by name.</summary>
    [Theory]
    [InlineData("run", "Run")]
    [InlineData("dig", "Dig")]
    [InlineData("swim", "Idle")]
    public void AFlagSetByItsIndexActsAsByItsName(string flag, string entered)
    {
        // Two engines with a runner each, so that the two ways of setting a flag cannot affect one
        // another.
        var (engine, _, byName) = Runner();
        var (other, _, byIndex) = Runner();
        string[] flags = ["dig", flag, "run"];
        // The indices stand in the order of the names asked for, so slot 1 belongs to the flag
        // under test.
        var indices = Controller.FlagIndices(flags);

        byName.SetBool(flag, true);
        byIndex.SetBool(indices[1], true);
        engine.Tick();
        other.Tick();

        // The same array comes back for the same list, so callers share it and must not write to
        // it.
        Assert.Same(indices, Controller.FlagIndices(flags));
        // An unknown name has index -1, which SetBool ignores and GetBool reads as false, just as
        // with the name itself.
        Assert.Equal(flag == "swim" ? -1 : Controller.FlagIndex(flag), indices[1]);
        Assert.Equal((entered, entered), (byName.State.Name, byIndex.State.Name));
        Assert.Equal(byName.GetBool(flag), byIndex.GetBool(indices[1]));
    }
}
