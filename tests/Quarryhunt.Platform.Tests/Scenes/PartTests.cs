/*
 * These tests cover what an object owns: its children, logic, collider, animator and widget.
 * Setting a collider, animator or widget on an object that already has one must take the old one
 * fully out of the engine's work, so each replacement test keeps a handle on the old part, or a
 * trace of it, and checks that it no longer has any effect. Children and logic accumulate instead,
 * and must stay separate between objects.
 */
using System.Numerics;
using Quarryhunt.Platform.Animation;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Tests.Scenes;

public class PartTests
{
    // Objects without logic or children start out alike (they share their empty lists): what
    // one gains, however it gains it, is its own, and a list asked for beforehand shows it.
    [Theory]
    [InlineData("made under it")]
    [InlineData("moved under it")]
    public void ChildrenAndLogicAddedToOneObjectAreItsOwn(string how)
    {
        var engine = new Engine();
        var parent = engine.CreateEmpty("parent");
        var watched = engine.CreateEmpty("watched");
        var bystander = engine.CreateEmpty("bystander");
        // Both lists are fetched while still empty and compared after the additions, so a caller
        // holding an early reference must see later entries.
        var seenChildren = watched.Children;
        var seenLogic = watched.Behaviours;
        SceneObject Child(string name, SceneObject under)
        {
            if (how == "made under it") return engine.CreateEmpty(name, parent: under);
            var child = engine.CreateEmpty(name);
            // This path attaches an object that already exists, whereas the other names the parent
            // at creation; both must give the parent a list of its own.
            child.SetParent(under);
            return child;
        }
        var first = Child("first", parent);
        var second = Child("second", watched);
        var logic = parent.AddBehaviour(new Probe());
        var watchedLogic = watched.AddBehaviour(new Probe());

        Assert.Equal([first], parent.Children);
        Assert.Equal([logic], parent.Behaviours);
        Assert.Equal([second], seenChildren);
        Assert.Equal([watchedLogic], seenLogic);
        Assert.Empty(bystander.Children);
        Assert.Equal(0, bystander.BehaviourCount);
        Assert.Empty(first.Children);
        Assert.Empty(engine.CreateEmpty("newcomer").Children);
    }

    [Fact]
    public void ANewBoxReplacesTheOldOne()
    {
        var engine = new Engine();
        var wall = engine.CreateEmpty("wall", new Vector3(1, 0, 0));
        wall.SetCollider(new Vector2(0.4f, 0.4f));
        var probe = wall.AddBehaviour(new Probe());
        // The new box is offset by five upwards from the wall at (1, 0). A line along y = 0 would
        // cross only the old box, and one along y = 5 only the new.
        var replacement = wall.SetCollider(new Vector2(0.4f, 0.4f), new Vector2(0, 5));
        Assert.Null(engine.LineCast(new Vector2(0, 0), new Vector2(2, 0)));
        Assert.Same(replacement, engine.LineCast(new Vector2(0, 5), new Vector2(2, 5)));

        // The runner stands exactly where the old box was, so an overlap reported to the probe
        // would mean that box still took part in the tick.
        var runner = engine.CreateEmpty("runner", new Vector3(1, 0, 0));
        runner.SetCollider(new Vector2(0.4f, 0.4f));
        engine.Tick();

        Assert.Same(replacement, wall.Collider);
        Assert.Empty(probe.Overlaps);
    }

    [Fact]
    public void ANewAnimatorReplacesTheOldOne()
    {
        var engine = new Engine();
        var obj = engine.CreateEmpty("runner");
        obj.Sprite = new SpriteRenderer("");
        var first = new AnimatorController("a", new AnimatorState("A", new AnimationClip("a", 1f, true, "a0"), null));
        var second = new AnimatorController("b", new AnimatorState("B", new AnimationClip("b", 1f, true, "b0"), null));
        // The controller named second is set first and then replaced. If both still played, they
        // would compete for the same sprite, and the old animator's time would move on from zero
        // during the six ticks.
        var old = obj.SetAnimator(second);
        obj.SetAnimator(first);

        engine.Tick(6);

        Assert.Equal("a0", obj.Sprite.SpriteName);
        Assert.Equal(0f, old.NormalizedTime);
    }

    [Fact]
    public void ANewWidgetReplacesTheOldOne()
    {
        var engine = new Engine();
        var obj = engine.CreateEmpty("play");
        var old = obj.SetWidget(new Button());
        var oldClicks = 0;
        old.Clicked += () => oldClicks++;
        var label = obj.SetWidget(new TextLabel("Play"));

        engine.PointerDown(10, 10);
        engine.PointerUp(10, 10);
        engine.Tick();

        Assert.Equal(0, oldClicks);
        Assert.Equal([label], engine.Widgets);
        // Neither the removed button nor the label that took its place may claim the point that
        // was just pressed.
        Assert.Null(engine.HitTest(10, 10));
    }

    [Fact]
    public void LogicWithAnotherMethodNamedUpdateStillTicks()
    {
        var engine = new Engine();
        // The parameterless Update passes 1 to its overload, so three ticks give three steps.
        // Finding the method by name alone would be ambiguous here.
        var logic = engine.CreateEmpty("o").AddBehaviour(new OverloadedUpdate());

        engine.Tick(3);

        Assert.Equal(3, logic.Steps);
    }
}
