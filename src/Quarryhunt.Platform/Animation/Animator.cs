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

    public void SetBool(string flag, bool value)
    {
        var i = IndexOf(flag);
        if (i >= 0) flagValues[i] = value;
    }

    public bool GetBool(string flag)
    {
        var i = IndexOf(flag);
        return i >= 0 && flagValues[i];
    }

    internal void Advance(double deltaTime)
    {
        if (Object.IsDestroyed) return;
        if (State.Flag == null || !GetBool(State.Flag))
        {
            // By index: a foreach over the read-only list boxes an enumerator every tick.
            var states = Controller.States;
            for (var i = 0; i < states.Count; i++)
            {
                var s = states[i];
                if (s.Flag != null && s != State && GetBool(s.Flag))
                {
                    State = s;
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

    // Flags are set and read many times a tick, almost always with the very strings the
    // controller was made with: those are found by reference before any text is compared.
    private int IndexOf(string flag)
    {
        var flags = Controller.FlagArray;
        for (var i = 0; i < flags.Length; i++)
            if (ReferenceEquals(flags[i], flag)) return i;
        for (var i = 0; i < flags.Length; i++)
            if (string.Equals(flags[i], flag, StringComparison.Ordinal)) return i;
        return -1;
    }
}
