using System.Runtime.CompilerServices;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Animation;

/// <summary>
/// A running animation state machine on one object. Flags are named booleans; after the frame's
/// logic has run, the machine enters the first state whose flag is raised (unless the current
/// state's own flag is still raised), restarting that state's time at 0. With no flag raised it
/// stays where it is. Time advances by the game clock's tick times the playback speed.
/// </summary>
public sealed class Animator
{
    private readonly bool[] flagValues;
    // The controller's flag of each state, held here: the walk reads it for every animator every tick.
    private readonly int[] stateFlags;
    private double stateSeconds;
    private int stateIndex;

    internal Animator(SceneObject owner, AnimatorController controller)
    {
        Object = owner;
        Controller = controller;
        flagValues = new bool[controller.Flags.Count];
        stateFlags = controller.StateFlags;
        State = controller.States[0];
        ShowFrame();
    }

    public SceneObject Object { get; }
    public AnimatorController Controller { get; }
    public AnimatorState State { get; private set; }

    /// <summary>Playback speed; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Time in the current state in plays of its clip: 1 after one full play, growing on.</summary>
    public float NormalizedTime => (float)(stateSeconds / State.Clip.Length);

    /// <summary>Length of the current state's clip, in seconds.</summary>
    public float ClipLength => State.Clip.Length;

    public void SetBool(string flag, bool value) => SetBool(Controller.FlagIndex(flag), value);

    /// <summary>Sets a flag by its index (<see cref="AnimatorController.FlagIndex"/>); -1 is no flag and changes nothing.</summary>
    public void SetBool(int flag, bool value)
    {
        if ((uint)flag < (uint)flagValues.Length) flagValues[flag] = value;
    }

    public bool GetBool(string flag) => GetBool(Controller.FlagIndex(flag));

    public bool GetBool(int flag) => (uint)flag < (uint)flagValues.Length && flagValues[flag];

    /// <summary>Back to its first state at time 0 with every flag down, as a new machine; the sprite is left as it is.</summary>
    internal void Restart(float speed)
    {
        Array.Clear(flagValues);
        stateIndex = 0;
        State = Controller.States[0];
        stateSeconds = 0;
        Speed = speed;
    }

    // In line in the engine's walk over the animators: every animator, every tick. The walk
    // advances only an animator whose object is active in its hierarchy, which a destroyed one
    // never is.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Advance(double deltaTime)
    {
        var stateFlags = this.stateFlags;
        if (!GetBool(stateFlags[stateIndex]))
        {
            // The first state whose flag is up; the current one's is down (or it has none), so
            // the current state is never among them.
            for (var i = 0; i < stateFlags.Length; i++)
            {
                if (GetBool(stateFlags[i]))
                {
                    stateIndex = i;
                    State = Controller.States[i];
                    stateSeconds = 0;
                    break;
                }
            }
        }
        stateSeconds += deltaTime * Speed;
        // What ShowFrame does, with the kept frame's test in line: every animator every tick.
        var sprite = Object.Sprite;
        if (sprite == null) return;
        var seconds = stateSeconds;
        var frame = keptState == stateIndex && seconds >= keptFrom && seconds < keptUntil ? keptFrame : FrameNow();
        if (!ReferenceEquals(sprite.SpriteName, frame)) sprite.SpriteName = frame;
    }

    private void ShowFrame()
    {
        var sprite = Object.Sprite;
        if (sprite == null) return;
        var frame = FrameNow();
        // Most ticks show the frame already there: no store (and no write barrier) then.
        if (!ReferenceEquals(sprite.SpriteName, frame)) sprite.SpriteName = frame;
    }

    // The frame last worked out, and the span of the state's time over which it is sure to be
    // the one shown: a frame lasts many ticks, and working it out takes a division and a floor.
    private int keptState = -1;
    private double keptFrom, keptUntil;
    private string keptFrame = "";

    // Short of the frame's end by far more than a float's rounding of the time, so that every
    // time inside the span is certain to give the kept frame (the frame never falls as time grows).
    private const double FrameEndMargin = 2e-6;

    /// <summary>The current state's frame at its time, as <see cref="AnimationClip.FrameAt"/> gives it.</summary>
    private string FrameNow()
    {
        var seconds = stateSeconds;
        if (keptState == stateIndex && seconds >= keptFrom && seconds < keptUntil) return keptFrame;
        var clip = State.Clip;
        // As NormalizedTime gives it, from the clip already at hand.
        var normalized = (float)(seconds / clip.Length);
        var index = clip.FrameIndexAt(normalized, out var end);
        keptState = stateIndex;
        keptFrom = seconds;
        // Time running backwards (a negative speed) is simply worked out every tick.
        keptUntil = normalized < 0f ? seconds : clip.Length * end * (1 - FrameEndMargin);
        keptFrame = clip.Frame(index);
        return keptFrame;
    }
}
