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
    private double stateSeconds;
    private int stateIndex;

    internal Animator(SceneObject owner, AnimatorController controller)
    {
        Object = owner;
        Controller = controller;
        flagValues = new bool[controller.Flags.Count];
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

    internal void Advance(double deltaTime)
    {
        if (Object.IsDestroyed) return;
        var stateFlags = Controller.StateFlags;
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
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (Object.Sprite != null) Object.Sprite.SpriteName = State.Clip.FrameAt(NormalizedTime);
    }
}
