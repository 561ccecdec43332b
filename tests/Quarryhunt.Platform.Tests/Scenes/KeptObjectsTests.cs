using System.Numerics;
using Quarryhunt.Platform.Animation;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Tests.Scenes;

/// <summary>
/// Objects the engine keeps and hands out again: an actor of a reusable template comes back with
/// its animation, box and logic as built; a scene loaded again that would build alike comes back
/// as its set-up left it, and one that would not is built anew.
/// </summary>
public class KeptObjectsTests
{
    private sealed class Counter(bool canReset) : Behaviour
    {
        public int Count, Starts;

        public override bool CanReset => canReset;

        public override void ResetAsBuilt() => Count = 0;

        public override void Start() => Starts++;

        public override void Update() => Count++;
    }

    private static readonly AnimatorController Walk = new("walk",
        new AnimatorState("stand", new AnimationClip("stand", 1f, true, "stand0"), null),
        new AnimatorState("run", new AnimationClip("run", 1f, true, "run0", "run1"), "running"));

    private static Template Actor(bool canReset) => new("actor", o =>
    {
        o.Sprite = new SpriteRenderer("stand0");
        o.SetAnimator(Walk).Speed = 2f;
        o.SetCollider(new Vector2(0.4f, 0.5f), new Vector2(0f, 0.1f));
        o.AddBehaviour(new Counter(canReset));
    }) { Reusable = true };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAnimatedActorComesBackAsBuiltOnlyWhenItsLogicCanBeReset(bool canReset)
    {
        var engine = new Engine();
        var template = Actor(canReset);
        var first = engine.Create(template, Vector3.Zero);
        for (var i = 0; i < 5; i++) engine.Tick();
        first.Animator!.SetBool("running", true);
        first.Animator.Speed = 0f;
        first.Collider!.Enabled = false;
        first.Collider.Size = Vector2.One;
        engine.Tick();
        engine.Destroy(first);
        engine.Tick();

        var again = engine.Create(template, Vector3.One);
        engine.Tick();

        Assert.Equal(canReset, ReferenceEquals(first, again));
        var logic = again.GetBehaviour<Counter>()!;
        Assert.Equal(1, logic.Count);
        Assert.Equal(1, logic.Starts - (canReset ? 1 : 0));
        Assert.Equal("stand", again.Animator!.State.Name);
        Assert.False(again.Animator.GetBool("running"));
        Assert.Equal(2f, again.Animator.Speed);
        Assert.True(again.Collider!.Enabled);
        Assert.Equal(new Vector2(0.4f, 0.5f), again.Collider.Size);
        Assert.Equal(new Vector2(0f, 0.1f), again.Collider.Offset);
    }

    // A kept tile waits in the lookups' lists under its name and tag; handed out again it must
    // be found under the name and tag it has now, once, and under no other.
    [Theory]
    [InlineData("the same names")]
    [InlineData("names swapped")]
    [InlineData("a name of its own")]
    [InlineData("retagged in play")]
    public void AKeptObjectHandedOutAgainIsFoundUnderItsNewNameAndTagOnly(string how)
    {
        var engine = new Engine();
        var tile = new Template("tile", o => o.Tag = "floor") { Reusable = true };
        var a = engine.Create(tile, Vector3.Zero, 0f, null, "a");
        var b = engine.Create(tile, Vector3.One, 0f, null, "b");
        var other = engine.CreateEmpty("other");
        other.Tag = "floor";
        // Not kept: its going has the list under its tag swept, with the kept ones in it.
        var stray = engine.CreateEmpty("stray");
        stray.Tag = "floor";
        if (how == "retagged in play") a.Tag = "wall";
        engine.Tick();
        engine.Destroy(a);
        engine.Destroy(b);
        engine.Destroy(stray);
        engine.Tick();

        var names = how switch
        {
            "names swapped" => new[] { "b", "a" },
            "a name of its own" => new[] { "c", "b" },
            _ => new[] { "a", "b" },
        };
        var first = engine.Create(tile, Vector3.Zero, 0f, null, names[0]);
        var second = engine.Create(tile, Vector3.One, 0f, null, names[1]);

        Assert.Same(a, first);
        Assert.Same(b, second);
        Assert.Same(first, engine.Find(names[0]));
        Assert.Same(second, engine.Find(names[1]));
        foreach (var gone in new[] { "a", "b", "c" }.Except(names)) Assert.Null(engine.Find(gone));
        Assert.Equal([other, first, second], engine.FindAllWithTag("floor"));
        Assert.Empty(engine.FindAllWithTag("wall"));
    }

    // Kept objects come back first in, first out, however their destruction and the builds
    // interleave (the spares' ring wraps round, then grows with objects waiting on both sides
    // of its end): a level built again must hand each tile back in the order it made them.
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 12)]
    [InlineData(6, 20)]
    public void KeptObjectsComeBackInTheOrderTheyWent(int takenBetween, int goingAfter)
    {
        var engine = new Engine();
        var tile = new Template("tile", o => o.Tag = "floor") { Reusable = true };
        var made = Enumerable.Range(0, 8 + goingAfter).Select(i => engine.Create(tile, new Vector3(i, 0f, 0f))).ToList();
        engine.Tick();
        var waiting = new Queue<SceneObject>();
        foreach (var o in made.Take(8))
        {
            engine.Destroy(o);
            waiting.Enqueue(o);
        }
        engine.Tick();
        var handedOut = new List<SceneObject>();
        for (var i = 0; i < takenBetween; i++) handedOut.Add(engine.Create(tile, Vector3.Zero));
        foreach (var o in made.Skip(8))
        {
            engine.Destroy(o);
            waiting.Enqueue(o);
        }
        engine.Tick();
        while (handedOut.Count < made.Count) handedOut.Add(engine.Create(tile, Vector3.Zero));

        Assert.Equal(waiting, handedOut);
        // Every one was waiting: the next is a new object.
        Assert.DoesNotContain(engine.Create(tile, Vector3.Zero), made);
    }

    private sealed class Level(List<string> log) : Behaviour
    {
        public int Ticks;

        public override bool CanReset => true;

        public override void ResetAsBuilt() => Ticks = 0;

        public override void Start()
        {
            log.Add("start");
            Engine.CreateEmpty("piece", parent: Object);
        }

        public override void Update() => Ticks++;
    }

    private static Engine WithKeptScene(List<string> log, Func<bool> alike)
    {
        var engine = new Engine();
        engine.Scenes.Add("level", e =>
        {
            log.Add("set-up");
            var panel = e.CreateEmpty("panel");
            panel.Rect = new RectTransform { OffsetMin = new Vector2(1f, 2f) };
            var toggle = panel.SetWidget(new Toggle(isOn: true));
            toggle.ValueChanged += on => log.Add("toggled " + on);
            e.CreateEmpty("label", parent: panel).SetWidget(new TextLabel("start"));
            e.CreateEmpty("level").AddBehaviour(new Level(log));
        }, _ => alike());
        return engine;
    }

    [Fact]
    public void ASceneLoadedAgainThatWouldBuildAlikeComesBackAsItsSetUpLeftIt()
    {
        var log = new List<string>();
        var engine = WithKeptScene(log, () => true);
        engine.LoadSceneNow("level");
        for (var i = 0; i < 3; i++) engine.Tick();
        var panel = engine.Find("panel")!;
        var label = engine.Find("label")!;
        ((Toggle)panel.Widget!).IsOn = false;
        ((TextLabel)label.Widget!).Text = "changed";
        panel.Rect!.OffsetMin = Vector2.Zero;
        panel.Active = false;
        engine.CreateEmpty("made in play");
        log.Clear();

        engine.LoadScene("level");
        engine.Tick();

        Assert.Equal(new[] { "start" }, log);
        Assert.Same(panel, engine.Objects.First(o => o.Name == "panel"));
        Assert.True(panel.Active);
        Assert.True(((Toggle)panel.Widget!).IsOn);
        Assert.Equal("start", ((TextLabel)label.Widget!).Text);
        Assert.Equal(new Vector2(1f, 2f), panel.Rect!.OffsetMin);
        Assert.Null(engine.Find("made in play"));
        Assert.Equal(1, engine.Find("level")!.GetBehaviour<Level>()!.Ticks);
        // The piece its start step made went and was made again: one, under the kept object.
        Assert.Equal(new[] { "piece" }, engine.Find("level")!.Children.Select(c => c.Name));
        Assert.Equal(new[] { "panel", "label", "level", "piece" }, engine.Objects.Select(o => o.Name));
    }

    /// <summary>
    /// Logic whose start step makes an overlay: a box with logic of its own and a label under
    /// it, declared kept with the scene (or not); with <c>stray</c> it first makes another object
    /// it does not declare.
    /// </summary>
    private sealed class Overlay(bool declare, bool stray) : Behaviour
    {
        public SceneObject? Box;

        public override bool CanReset => true;

        public override void Start()
        {
            if (TakeBackKept()) return;
            if (stray) Engine.CreateEmpty("stray");
            Box = Engine.CreateEmpty("box", new Vector3(1f, 2f, 0f));
            Box.Rect = new RectTransform { OffsetMin = new Vector2(3f, 4f) };
            Box.AddBehaviour(new Counter(canReset: true));
            Engine.CreateEmpty("box label", parent: Box).SetWidget(new TextLabel("as made"));
            if (declare) KeepWithScene(Box);
        }
    }

    // The level's start step makes a piece (as the game's makes its tiles) before the overlay's
    // makes the box: a box kept must come back after the new piece, where a new build has it.
    private static Engine OverlayScene(bool declare, bool stray)
    {
        var engine = new Engine();
        engine.Scenes.Add("level", e =>
        {
            e.CreateEmpty("level").AddBehaviour(new Level(new List<string>()));
            e.CreateEmpty("overlay").AddBehaviour(new Overlay(declare, stray));
            e.CreateEmpty("caption").SetWidget(new TextLabel("caption"));
        }, _ => true);
        engine.LoadSceneNow("level");
        engine.Tick(2);
        return engine;
    }

    private static List<string> Describe(Engine engine) =>
        engine.Objects.Select(o => string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{o.Name} at {o.Position} active {o.Active} under {o.Parent?.Name} holding {string.Join("|", o.Children.Select(c => c.Name))} rect {o.Rect?.OffsetMin} text {(o.Widget as TextLabel)?.Text}")
                + string.Concat(o.Behaviours.OfType<Counter>().Select(c => $" counted {c.Count}")))
            .Concat(engine.Widgets.Select(w => "widget of " + w.Object.Name))
            .ToList();

    [Theory]
    [InlineData("declared", true, false, false, true)]
    [InlineData("its label destroyed in play", true, false, true, false)]
    [InlineData("not declared", false, false, false, false)]
    [InlineData("another object made and not declared", true, true, false, false)]
    public void WhatAStartStepMadeAndDeclaredKeptComesBackWhereANewBuildMakesIt(string play, bool declare, bool stray, bool destroyLabel, bool kept)
    {
        var engine = OverlayScene(declare, stray);
        var overlay = engine.Find("overlay")!.GetBehaviour<Overlay>()!;
        var box = overlay.Box!;
        box.Position = Vector3.Zero;
        box.Rect!.OffsetMin = Vector2.Zero;
        box.Active = false;
        var label = box.Children[0];
        ((TextLabel)label.Widget!).Text = "changed";
        if (destroyLabel) engine.Destroy(label);
        engine.Tick();

        engine.LoadScene("level");
        engine.Tick(2);

        Assert.Equal(kept, ReferenceEquals(box, overlay.Box));
        Assert.Equal(kept, ReferenceEquals(label, overlay.Box!.Children[0]));
        // Its logic was reset and started again, as a new one would be.
        Assert.Equal(kept ? 2 : 1, overlay.Box.GetBehaviour<Counter>()!.Starts);
        Assert.True(Describe(OverlayScene(declare, stray)).SequenceEqual(Describe(engine)), play);
        for (var i = 1; i < engine.Objects.Count; i++) Assert.True(engine.Objects[i - 1].CreationSequence < engine.Objects[i].CreationSequence, play);
    }

    private static Engine MenuScene()
    {
        var engine = new Engine();
        engine.Scenes.Add("menu", e =>
        {
            var panel = e.CreateEmpty("panel");
            panel.AddBehaviour(new FocusScope());
            foreach (var (name, y) in new[] { ("play", 600f), ("quit", 400f) })
            {
                var button = e.CreateEmpty(name, parent: panel);
                button.Rect = RectTransform.Anchored(Vector2.Zero, Vector2.Zero, new Vector2(300f, y), new Vector2(200f, 80f));
                button.SetWidget(new Button());
            }
            e.CreateEmpty("navigator").AddBehaviour(new FocusNavigator());
        }, _ => true);
        engine.LoadSceneNow("menu");
        engine.Tick();
        return engine;
    }

    [Fact]
    public void TheFocusFrameANavigatorMadeIsKeptWithItsSceneAndStillDrawnOverEveryOtherWidget()
    {
        var engine = MenuScene();
        var navigator = engine.GetControl<FocusNavigator>()!;
        var frame = navigator.Frame!;
        engine.Input.Tap(Quarryhunt.Platform.Input.Key.Down);
        engine.Tick();
        Assert.Equal("quit", navigator.Focused?.Name);

        engine.LoadScene("menu");
        engine.Tick();

        Assert.Same(frame, navigator.Frame);
        Assert.Same(navigator, engine.GetControl<FocusNavigator>());
        Assert.Equal("play", navigator.Focused?.Name);
        var fresh = MenuScene();
        Assert.Equal(fresh.Objects.Select(o => (o.Name, o.Active, o.Parent?.Name, o.Rect?.OffsetMin, o.Rect?.OffsetMax)),
            engine.Objects.Select(o => (o.Name, o.Active, o.Parent?.Name, o.Rect?.OffsetMin, o.Rect?.OffsetMax)));
        Assert.Equal(fresh.Widgets.Select(w => w.Object.Name), engine.Widgets.Select(w => w.Object.Name));
        Assert.Equal("FocusFrameTop", engine.Widgets[^1].Object.Name);
    }

    [Fact]
    public void ASceneThatWouldNotBuildAlikeIsBuiltAnew()
    {
        var log = new List<string>();
        var engine = WithKeptScene(log, () => false);
        engine.LoadSceneNow("level");
        engine.Tick();
        var panel = engine.Find("panel");
        log.Clear();

        engine.LoadScene("level");
        engine.Tick();

        Assert.Equal(new[] { "set-up", "start" }, log);
        Assert.NotSame(panel, engine.Find("panel"));
    }
}
