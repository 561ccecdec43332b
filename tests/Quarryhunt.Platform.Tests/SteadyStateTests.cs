/*
 * Checks that a scene at work allocates no memory on the calling thread while it ticks. The test
 * fills an engine with animated, colliding objects, a wall, a button and a held key, lets it warm
 * up, then compares the thread's allocation counter before and after 3000 ticks. The spinners' own
 * counts are checked last, so that a zero from a scene that stood idle does not pass.
 */
using System.Numerics;
using Quarryhunt.Platform.Animation;
using Quarryhunt.Platform.Audio;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Tests;

public class SteadyStateTests
{
    private static readonly AnimatorController Controller = new(
        "runner",
        new AnimatorState("Idle", new AnimationClip("idle", 1f, true, "idle0", "idle1"), null),
        new AnimatorState("Run", new AnimationClip("run", 0.4f, true, "run0", "run1", "run2"), "run"),
        new AnimatorState("Dig", new AnimationClip("dig", 0.5f, false, "dig0", "dig1"), "dig"));

    [Fact]
    public void ARunningSceneAllocatesNothingPerTick()
    {
        var engine = new Engine(audio: new SilentAudioOutput());
        var clip = new AudioClipData("step", 22050, new short[100]);
        var template = new Template("runner", o =>
        {
            o.Sprite = new SpriteRenderer("idle0");
            o.SetAnimator(Controller);
            o.SetCollider(new Vector2(0.4f, 0.4f));
            o.AddBehaviour(new AudioSource("step", clip, loop: false));
        });
        var spinners = new List<Spinner>();
        for (var i = 0; i < 4; i++)
        {
            // Neighbours start 0.3 apart with colliders sized 0.4, so they overlap from the
            // beginning.
            var obj = engine.Create(template, new Vector3(0, i * 0.3f, 0));
            spinners.Add(obj.AddBehaviour(new Spinner(i * 1.3f)));
        }
        var wall = engine.CreateEmpty("wall", new Vector3(0.5f, 0.5f, 0));
        wall.SetCollider(new Vector2(0.48f, 2f));
        var hud = engine.CreateEmpty("hud");
        hud.Rect = RectTransform.Anchored(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        hud.SetWidget(new Button());
        engine.Input.SetHeld(Key.Right, true);

        // These ticks run before the first reading, so what is allocated once, on first use or
        // while a list grows, is not counted.
        engine.Tick(600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.Tick(3000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(spinners, s => Assert.True(
            s.Steps > 1000 && s.Overlaps > 10 && s.SawRun && s.SawDig,
            $"{s.Steps} steps, {s.Overlaps} overlaps, run {s.SawRun}, dig {s.SawDig}"));
    }
}
