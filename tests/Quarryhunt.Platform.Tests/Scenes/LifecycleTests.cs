/*
 * These tests pin down when an engine calls into the logic on its objects: awake, start, update
 * and destroy, and which objects name and tag lookups return meanwhile. Each test builds its own
 * Engine, attaches Probe behaviours that count calls or write to a shared log, and then steps time
 * by hand with Tick. Expected logs and frame numbers therefore depend on the exact number of ticks
 * before each assertion. Several tests tick once first so that start calls are out of the way
 * before the behaviour under test is measured.
 */
using System.Numerics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void AwakeRunsOnceTheWholeTemplateIsBuiltAndStartOnceBeforeTheFirstUpdate()
    {
        var engine = new Engine();
        var log = new List<string>();
        var seenAtAwake = new List<string>();
        var template = new Template("digger", o =>
        {
            // Probe a is attached before b and before the tag is set, so its awake can report two
            // behaviours and the tag "player" only if awake waits until the whole build callback
            // has returned.
            o.AddBehaviour(new Probe(log, "a")
            {
                OnAwake = p => seenAtAwake.Add(
                    $"{p.Object.Behaviours.Count} {p.Object.Tag} {p.Object.Position.X} {p.Object.Rotation}"),
            });
            o.AddBehaviour(new Probe(log, "b"));
            o.Tag = "player";
        });

        var obj = engine.Create(template, new Vector3(3, 4, 1), 90f);

        Assert.Equal(["a.awake", "b.awake"], log);
        // The text reads as behaviour count, tag, X and rotation, so the placement passed to
        // Create must also be in force before awake runs.
        Assert.Equal(["2 player 3 90"], seenAtAwake);
        Assert.Equal("digger", obj.Name);
        Assert.Equal(new Vector3(3, 4, 1), obj.Position);

        // Clearing drops the awake entries. Of the three ticks that follow, the first runs both
        // starts ahead of either update, and the later two add updates alone.
        log.Clear();
        engine.Tick(3);
        Assert.Equal(
            ["a.start", "b.start", "a.update", "b.update", "a.update", "b.update", "a.update", "b.update"],
            log);
    }

    [Fact]
    public void ATemplateThatCreatesAnotherObjectWhileBuildingStillAwakensEachLogicOnceAtTheEnd()
    {
        var engine = new Engine();
        var log = new List<string>();
        var inner = new Template("inner", o => o.AddBehaviour(new Probe(log, "inner")));
        var outer = new Template("outer", o =>
        {
            o.AddBehaviour(new Probe(log, "first"));
            // The nested Create runs between the two AddBehaviour calls of the outer build.
            // Finishing the inner template must not awaken "first" early, nor cause it to awaken
            // again when the outer build ends.
            o.Engine.Create(inner, Vector3.Zero, 0f, o);
            o.AddBehaviour(new Probe(log, "second"));
        });

        engine.Create(outer, Vector3.Zero);

        Assert.Equal(["inner.awake", "first.awake", "second.awake"], log);
    }

    [Fact]
    public void LogicAddedOutsideATemplateAwakensAtOnce()
    {
        var engine = new Engine();
        var obj = engine.CreateEmpty("bare");

        var probe = obj.AddBehaviour(new Probe());

        // With no template being built there is nothing to wait for, so awake has already run when
        // AddBehaviour returns, while start still waits for a tick.
        Assert.Equal(1, probe.Awakes);
        Assert.Equal(0, probe.Starts);
        engine.Tick();
        Assert.Equal((1, 1, 1), (probe.Awakes, probe.Starts, probe.Updates));
    }

    [Fact]
    public void AnObjectCreatedDuringATickStartsAndUpdatesFromTheNextTick()
    {
        var engine = new Engine();
        Probe? spawned = null;
        var template = new Template("spawned", o => spawned = o.AddBehaviour(new Probe()));
        var spawner = engine.CreateEmpty("spawner").AddBehaviour(new Probe
        {
            OnUpdate = p =>
            {
                // The guard limits creation to the spawner's first update; without it, each tick
                // would make another object and overwrite the captured probe.
                if (p.Updates == 1) p.Engine.Create(template, Vector3.Zero);
            },
        });

        engine.Tick();
        Assert.NotNull(spawned);
        // After the tick that created it, the new object is awake but has neither started nor
        // updated, so its first update carries frame 2 while the spawner's carries frame 1.
        Assert.Equal((1, 0, 0), (spawned.Awakes, spawned.Starts, spawned.Updates));

        engine.Tick(2);
        Assert.Equal(1, spawned.Starts);
        Assert.Equal([2L, 3L], spawned.UpdateFrames);
        Assert.Equal([1L, 2L, 3L], spawner.UpdateFrames);
    }

    [Fact]
    public void UpdateRunsByOrderThenByCreation()
    {
        var engine = new Engine();
        var log = new List<string>();
        // Creation order is deliberately unlike the expected order: late (5) comes first and early
        // (-1) third. The two probes given no order fall between them and keep their creation
        // order.
        engine.CreateEmpty("a").AddBehaviour(new Probe(log, "late", order: 5));
        engine.CreateEmpty("b").AddBehaviour(new Probe(log, "zero1"));
        engine.CreateEmpty("c").AddBehaviour(new Probe(log, "early", order: -1));
        engine.CreateEmpty("d").AddBehaviour(new Probe(log, "zero2"));
        engine.Tick();
        // The first tick leaves awake and start entries in the log; removing them lets the second
        // tick be compared as updates alone.
        log.Clear();

        engine.Tick();

        Assert.Equal(["early.update", "zero1.update", "zero2.update", "late.update"], log);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void AnInactiveObjectOrOneUnderAnInactiveParentNeitherTicksNorIsFound(bool parentActive, bool childActive)
    {
        var engine = new Engine();
        var parent = engine.CreateEmpty("parent");
        var child = engine.CreateEmpty("child", parent: parent);
        child.Tag = "guard";
        var probe = child.AddBehaviour(new Probe());
        // This tick, taken while both objects are active, brings the probe to one update. The
        // three inactive ticks must leave it at one, and the tick after reactivation makes it two.
        engine.Tick();
        parent.Active = parentActive;
        child.Active = childActive;

        engine.Tick(3);

        Assert.Equal(1, probe.Updates);
        // In the case (false, true) the child's own flag is still true, so this holds because the
        // parent's flag counts as well.
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(engine.Find("child"));
        Assert.Null(engine.FindWithTag("guard"));
        Assert.Empty(engine.FindAllWithTag("guard"));

        parent.Active = true;
        child.Active = true;
        engine.Tick();

        Assert.Equal(2, probe.Updates);
        Assert.Same(child, engine.Find("child"));
        Assert.Same(child, engine.FindWithTag("guard"));
    }

    [Fact]
    public void LookupsGoByExactNameAndTagInOrderOfCreationAndFollowRenames()
    {
        var engine = new Engine();
        var first = engine.CreateEmpty("guard");
        var second = engine.CreateEmpty("guard");
        var third = engine.CreateEmpty("other");
        // Tags are set in the order third, first, second, so a result of first, second, third
        // shows that lookups follow creation and not the moment of tagging.
        foreach (var o in new[] { third, first, second }) o.Tag = "enemy";

        Assert.Same(first, engine.Find("guard"));
        Assert.Null(engine.Find("Guard"));
        Assert.Same(first, engine.FindWithTag("enemy"));
        Assert.Equal([first, second, third], engine.FindAllWithTag("enemy"));
        Assert.Empty(engine.FindAllWithTag("nobody"));

        first.Name = "captain";
        second.Tag = "friend";

        // Once the first guard is renamed, the old name must lead to the second, which it had
        // hidden until then.
        Assert.Same(second, engine.Find("guard"));
        Assert.Same(first, engine.Find("captain"));
        Assert.Equal([first, third], engine.FindAllWithTag("enemy"));
        Assert.Same(second, engine.FindWithTag("friend"));

        second.Tag = "";
        Assert.Null(engine.FindWithTag("friend"));
    }

    [Fact]
    public void DestroyCountsAtOnceForLookupsAndTakesTheChildrenAlong()
    {
        var engine = new Engine();
        var parent = engine.CreateEmpty("parent");
        parent.Tag = "hole";
        var child = engine.CreateEmpty("child", parent: parent);
        child.Tag = "hole";
        var grandchild = engine.CreateEmpty("grandchild", parent: child);
        // This one shares its name and tag with the doomed parent but stands outside its
        // hierarchy, so lookups must pass over the destroyed object and still reach it.
        var kept = engine.CreateEmpty("parent");
        kept.Tag = "hole";
        var probes = new[] { parent, child, grandchild }.Select(o => o.AddBehaviour(new Probe())).ToArray();
        engine.Tick();

        engine.Destroy(parent);
        // Destroying twice must be harmless: the destroy count of each probe below stays at one.
        engine.Destroy(parent);

        Assert.All(new[] { parent, child, grandchild }, o => Assert.True(o.IsDestroyed));
        Assert.All(probes, p => Assert.Equal(1, p.Destroys));
        // These lookups run before another tick, so a destroyed object must be hidden from them at
        // once, whereas the engine's object list is checked only after the tick.
        Assert.Same(kept, engine.Find("parent"));
        Assert.Null(engine.Find("child"));
        Assert.Null(engine.Find("grandchild"));
        Assert.Same(kept, engine.FindWithTag("hole"));
        Assert.Equal([kept], engine.FindAllWithTag("hole"));

        engine.Tick();

        Assert.All(probes, p => Assert.Equal(1, p.Updates));
        Assert.Equal([kept], engine.Objects);
    }

    // The drop at the end of a tick starts its walk at the earliest object destroyed since the
    // last one, whatever the order they were destroyed in.
    [Theory]
    [InlineData("b d", "a c e")]
    [InlineData("d b", "a c e")]
    [InlineData("e a", "b c d")]
    [InlineData("c a e", "b d")]
    public void TheDestroyedLeaveTheListWhateverTheOrderTheyWentIn(string destroyed, string left)
    {
        var engine = new Engine();
        var byName = "a b c d e".Split(' ').ToDictionary(n => n, n => engine.CreateEmpty(n));
        engine.Tick();

        // In the case "c a e" the first object destroyed is neither the earliest nor the latest in
        // the list. A walk begun at c would leave a behind.
        foreach (var name in destroyed.Split(' ')) engine.Destroy(byName[name]);
        engine.Tick();

        Assert.Equal(left, string.Join(' ', engine.Objects.Select(o => o.Name)));
        // A later drop starts afresh from where the next destroyed object stands.
        var last = engine.Objects[^1];
        engine.Destroy(last);
        engine.Tick();
        // Cutting two characters removes the last name and the space before it, so "a c e" becomes
        // "a c".
        Assert.Equal(left[..^2], string.Join(' ', engine.Objects.Select(o => o.Name)));
    }

    [Fact]
    public void LogicDestroyedEarlierInATickDoesNotUpdateLaterInIt()
    {
        var engine = new Engine();
        var victim = engine.CreateEmpty("victim");
        // The victim is created first, but its order of 1 puts it after the killer's 0. In the
        // second tick it is therefore destroyed before its turn comes, leaving frame 1 as its only
        // update.
        var victimProbe = victim.AddBehaviour(new Probe(order: 1));
        engine.CreateEmpty("killer").AddBehaviour(new Probe(order: 0)
        {
            OnUpdate = p =>
            {
                if (p.Updates == 2) p.Engine.Destroy(victim);
            },
        });

        engine.Tick(3);

        Assert.Equal([1L], victimProbe.UpdateFrames);
    }

    [Fact]
    public void LogicDestroyedBeforeItsFirstTickNeverStarts()
    {
        var engine = new Engine();
        var obj = engine.CreateEmpty("brief");
        var probe = obj.AddBehaviour(new Probe());

        engine.Destroy(obj);
        engine.Tick();

        // Awake ran on attachment and destroy still runs, although start never did; clean-up in
        // destroy cannot assume that start has happened.
        Assert.Equal((1, 0, 0, 1), (probe.Awakes, probe.Starts, probe.Updates, probe.Destroys));
    }
}
