using System.Numerics;
using Quarryhunt.Platform.Audio;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Physics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;

namespace Quarryhunt.Platform.Tests;

/// <summary>
/// Logic that keeps every part of the frame busy without allocating itself: it swings its object
/// through others' boxes, switches animation states, reads keys, plays a sound and runs a
/// sequence of every kind of wait.
/// </summary>
internal sealed class Spinner : Behaviour
{
    private readonly float phase;
    private readonly Func<bool> evenFrame;

    public Spinner(float phase)
    {
        this.phase = phase;
        evenFrame = () => Engine.Clock.FrameCount % 2 == 0;
    }

    public int Steps { get; private set; }
    public int Overlaps { get; private set; }
    public bool SawRun { get; private set; }
    public bool SawDig { get; private set; }

    public override void Start() => Object.StartSequence(Loop());

    public override void Update()
    {
        var t = (float)Engine.Clock.FrameCount / 20f + phase;
        Object.Position = new Vector3(MathF.Sin(t), Object.Position.Y, Object.Position.Z);
        var animator = Object.Animator!;
        SawRun |= animator.State.Name == "Run";
        SawDig |= animator.State.Name == "Dig";
        var frame = Engine.Clock.FrameCount;
        animator.SetBool("run", frame % 40 < 20);
        animator.SetBool("dig", frame % 40 >= 30);
        if (Engine.Input.WasPressed(Key.Space) || frame % 50 == 0) Object.GetBehaviour<AudioSource>()!.Play();
        Engine.LineCast(new Vector2(-2, 0), new Vector2(2, 0));
    }

    public override void OnOverlapStart(Collider other) => Overlaps++;

    private IEnumerable<Wait> Loop()
    {
        while (true)
        {
            yield return Wait.Frame;
            Steps++;
            yield return Wait.ForSeconds(0.05);
            Steps++;
            yield return Wait.Until(evenFrame);
            Steps++;
        }
    }
}
