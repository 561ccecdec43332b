using System.Numerics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Tests.Physics;

public class OverlapTests
{
    private static (SceneObject Obj, Probe Probe) Box(Engine engine, string name, float x, float y, float size = 0.4f, Vector2 offset = default)
    {
        var obj = engine.CreateEmpty(name, new Vector3(x, y, 0));
        obj.SetCollider(new Vector2(size, size), offset);
        return (obj, obj.AddBehaviour(new Probe()));
    }

    [Fact]
    public void AnOverlapIsReportedOnceToBothUntilTheyPartAndMeetAgain()
    {
        var engine = new Engine();
        var (runner, runnerProbe) = Box(engine, "runner", 0, 0);
        var (guard, guardProbe) = Box(engine, "guard", 1, 0);
        engine.Tick();
        Assert.Empty(runnerProbe.Overlaps);

        guard.Position = new Vector3(0.3f, 0, 0);
        engine.Tick();
        Assert.Equal([guard.Collider!], runnerProbe.Overlaps);
        Assert.Equal([runner.Collider!], guardProbe.Overlaps);

        guard.Position = new Vector3(0.1f, 0, 0);
        engine.Tick(5);
        Assert.Single(runnerProbe.Overlaps);
        Assert.Single(guardProbe.Overlaps);

        guard.Position = new Vector3(0.9f, 0, 0);
        engine.Tick();
        guard.Position = new Vector3(-0.2f, 0, 0);
        engine.Tick();
        Assert.Equal(2, runnerProbe.Overlaps.Count);
        Assert.Equal(2, guardProbe.Overlaps.Count);
    }

    [Fact]
    public void EveryLogicOnTheObjectHearsOfTheOverlap()
    {
        var engine = new Engine();
        var (runner, first) = Box(engine, "runner", 0, 0);
        var second = runner.AddBehaviour(new Probe());
        var (gold, _) = Box(engine, "gold", 0.1f, 0.1f);

        engine.Tick();

        Assert.Equal([gold.Collider!], first.Overlaps);
        Assert.Equal([gold.Collider!], second.Overlaps);
    }

    [Theory]
    [InlineData(0f, 0.48f, 0f, false)]
    [InlineData(0f, 0.4f, 0f, false)]
    [InlineData(0.4f, 0f, 0f, false)]
    [InlineData(0.4f, 0.4f, 0f, false)]
    [InlineData(0f, 0.39f, 0f, true)]
    [InlineData(0.39f, 0.39f, 0f, true)]
    [InlineData(0f, 0.48f, -0.1f, true)]
    [InlineData(0f, 0.48f, -0.08f, false)]
    public void BoxesOverlapOnlyWhenTheyShareArea(float dx, float dy, float offsetY, bool overlap)
    {
        var engine = new Engine();
        var (_, a) = Box(engine, "a", 5f, 2.4f);
        var (_, b) = Box(engine, "b", 5f + dx, 2.4f + dy, offset: new Vector2(0, offsetY));

        engine.Tick();

        Assert.Equal(overlap, a.Overlaps.Count == 1);
        Assert.Equal(overlap, b.Overlaps.Count == 1);
    }

    [Fact]
    public void StackedTilesOfAGridNeverOverlapOverManyTicks()
    {
        var engine = new Engine();
        var probes = new List<Probe>();
        for (var row = 0; row < 15; row++)
            for (var col = 0; col < 3; col++)
                probes.Add(Box(engine, $"tile{row}.{col}", -3.12f + 0.48f * col, -3.6f + 0.48f * row).Probe);

        engine.Tick(3);

        Assert.All(probes, p => Assert.Empty(p.Overlaps));
    }

    // A few pairs at once are looked through, many are searched in order: both must tell a pair
    // that went on overlapping from one that has just met.
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void ABoxAmongManyOverlappingOnesHearsOfEachOnlyWhenTheyMeet(int boxes)
    {
        var engine = new Engine();
        var heaped = Enumerable.Range(0, boxes).Select(i => Box(engine, $"box{i}", 0.01f * i, 0)).ToList();
        engine.Tick(3);
        Assert.All(heaped, b => Assert.Equal(boxes - 1, b.Probe.Overlaps.Count));

        var (moved, movedProbe) = heaped[boxes / 2];
        moved.Position = new Vector3(3f, 0, 0);
        engine.Tick();
        moved.Position = Vector3.Zero;
        engine.Tick(3);

        Assert.Equal(2 * (boxes - 1), movedProbe.Overlaps.Count);
        Assert.All(heaped.Where(b => b.Obj != moved), b => Assert.Equal(boxes, b.Probe.Overlaps.Count));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("inactive parent")]
    [InlineData("destroyed")]
    public void DisabledInactiveOrDestroyedBoxesReportNothing(string how)
    {
        var engine = new Engine();
        var (_, runnerProbe) = Box(engine, "runner", 0, 0);
        var parent = engine.CreateEmpty("parent");
        var (guard, guardProbe) = Box(engine, "guard", 0.2f, 0);
        guard.SetParent(parent);

        switch (how)
        {
            case "disabled": guard.Collider!.Enabled = false; break;
            case "inactive": guard.Active = false; break;
            case "inactive parent": parent.Active = false; break;
            case "destroyed": engine.Destroy(guard); break;
        }
        engine.Tick(2);

        Assert.Empty(runnerProbe.Overlaps);
        Assert.Empty(guardProbe.Overlaps);
    }

    [Fact]
    public void ABoxSwitchedBackOnWhileOverlappingReportsANewOverlap()
    {
        var engine = new Engine();
        var (_, runnerProbe) = Box(engine, "runner", 0, 0);
        var (guard, _) = Box(engine, "guard", 0.2f, 0);
        engine.Tick();

        guard.Collider!.Enabled = false;
        engine.Tick();
        guard.Collider.Enabled = true;
        engine.Tick();

        Assert.Equal(2, runnerProbe.Overlaps.Count);
    }

    [Fact]
    public void ABoxDestroyedByAnOverlapReportTakesNoPartInTheRestOfThatTick()
    {
        var engine = new Engine();
        var (gold, goldProbe) = Box(engine, "gold", 0, 0);
        var runner = engine.CreateEmpty("runner", new Vector3(0.1f, 0, 0));
        runner.SetCollider(new Vector2(0.4f, 0.4f));
        var runnerProbe = runner.AddBehaviour(new Probe
        {
            OnOverlap = (p, other) =>
            {
                if (other.Object.Name == "gold") p.Engine.Destroy(other.Object);
            },
        });
        var (_, guardProbe) = Box(engine, "guard", -0.1f, 0);

        engine.Tick();

        Assert.Equal(["gold", "guard"], runnerProbe.Overlaps.Select(c => c.Object.Name));
        Assert.Equal(["runner"], goldProbe.Overlaps.Select(c => c.Object.Name));
        Assert.Equal(["runner"], guardProbe.Overlaps.Select(c => c.Object.Name));
    }

    /// <summary>
    /// A report that moves, switches off or resizes a later box: the rest of the pass compares
    /// that box as it is now, not as the pass found it (boxes are measured once a pass).
    /// </summary>
    [Theory]
    [InlineData("moved in", true)]
    [InlineData("moved out", false)]
    [InlineData("grown", true)]
    [InlineData("switched off", false)]
    public void ALaterBoxChangedByAReportIsComparedAsItIsNow(string change, bool guardMet)
    {
        var engine = new Engine();
        var (_, runnerProbe) = Box(engine, "runner", 0, 0);
        var gold = engine.CreateEmpty("gold", new Vector3(0.1f, 0, 0));
        gold.SetCollider(new Vector2(0.4f, 0.4f));
        var far = change is "moved in" or "grown";
        var (guard, guardProbe) = Box(engine, "guard", far ? 0.6f : 0.2f, 0);
        gold.AddBehaviour(new Probe
        {
            OnOverlap = (_, _) =>
            {
                switch (change)
                {
                    case "moved in": guard.Position = new Vector3(0.2f, 0, 0); break;
                    case "moved out": guard.Position = new Vector3(3f, 0, 0); break;
                    case "grown": guard.Collider!.Size = new Vector2(1f, 1f); break;
                    case "switched off": guard.Collider!.Enabled = false; break;
                }
            },
        });

        engine.Tick();

        Assert.Equal(guardMet ? ["gold", "guard"] : ["gold"], runnerProbe.Overlaps.Select(c => c.Object.Name));
        Assert.Equal(guardMet ? ["runner", "gold"] : [], guardProbe.Overlaps.Select(c => c.Object.Name));
    }
    /// <summary>
    /// A report that makes a box: the rest of the pass compares it too, so a box made on top of
    /// another hears of it in that same tick.
    /// </summary>
    [Fact]
    public void ABoxMadeByAReportIsComparedInThatSamePass()
    {
        var engine = new Engine();
        var (_, runnerProbe) = Box(engine, "runner", 0, 0);
        var gold = engine.CreateEmpty("gold", new Vector3(0.1f, 0, 0));
        gold.SetCollider(new Vector2(0.4f, 0.4f));
        Probe? madeProbe = null;
        gold.AddBehaviour(new Probe { OnOverlap = (p, _) => madeProbe ??= Box(p.Engine, "guard", 0.2f, 0).Probe });

        engine.Tick();

        Assert.Equal(["gold", "guard"], runnerProbe.Overlaps.Select(c => c.Object.Name));
        Assert.Equal(["runner", "gold"], madeProbe!.Overlaps.Select(c => c.Object.Name));
    }

    /// <summary>
    /// A report that gives the box being compared a new collision area: the pass goes on with
    /// the area it found (the new one takes part from the next pass), so a guard only the new,
    /// larger area reaches is met a tick later.
    /// </summary>
    [Fact]
    public void ABoxReplacedByItsOwnReportFinishesThePassAsItWas()
    {
        var engine = new Engine();
        var runner = engine.CreateEmpty("runner", Vector3.Zero);
        runner.SetCollider(new Vector2(0.4f, 0.4f));
        var runnerProbe = runner.AddBehaviour(new Probe
        {
            OnOverlap = (p, other) =>
            {
                if (other.Object.Name == "gold") p.Object.SetCollider(new Vector2(1.6f, 1.6f));
            },
        });
        Box(engine, "gold", 0.1f, 0);
        Box(engine, "guard", 0.8f, 0);

        engine.Tick();
        var firstTick = runnerProbe.Overlaps.Select(c => c.Object.Name).ToList();
        engine.Tick();

        Assert.Equal(["gold"], firstTick);
        Assert.Equal(["gold", "guard"], runnerProbe.Overlaps.Select(c => c.Object.Name));
    }

    private static SceneObject Unheard(Engine engine, string name, float x)
    {
        var obj = engine.CreateEmpty(name, new Vector3(x, 0, 0));
        obj.SetCollider(new Vector2(0.4f, 0.4f));
        return obj;
    }

    /// <summary>
    /// Two boxes whose objects have no logic that hears of overlaps still have their overlap
    /// noted: such logic, added to one of them while they overlap, hears of the other only once
    /// they part and meet again. Added between ticks, or by a report earlier or later in the
    /// pass than the pair itself.
    /// </summary>
    [Theory]
    [InlineData("between ticks")]
    [InlineData("by a report before the pair")]
    [InlineData("by a report after the pair")]
    public void LogicAddedToABoxAlreadyOverlappingHearsOfItOnlyWhenTheyMeetAgain(string how)
    {
        var engine = new Engine();
        SceneObject? first = null, second = null;
        Probe? added = null;
        void AddHearing() => added ??= first!.AddBehaviour(new Probe());
        SceneObject MakeRunnerAndGold()
        {
            var runner = engine.CreateEmpty("runner", new Vector3(5, 0, 0));
            runner.SetCollider(new Vector2(0.4f, 0.4f));
            runner.AddBehaviour(new Probe { OnOverlap = (_, _) => AddHearing() });
            return Unheard(engine, "gold", 8);
        }
        var gold = how == "by a report before the pair" ? MakeRunnerAndGold() : null;
        first = Unheard(engine, "first", 0);
        second = Unheard(engine, "second", 0.1f);
        gold ??= MakeRunnerAndGold();
        engine.Tick();

        if (how == "between ticks") AddHearing();
        else gold.Position = new Vector3(5.1f, 0, 0);
        engine.Tick(3);
        Assert.NotNull(added);
        Assert.Empty(added.Overlaps);

        second.Position = new Vector3(2, 0, 0);
        engine.Tick();
        second.Position = new Vector3(0.1f, 0, 0);
        engine.Tick();
        Assert.Equal([second.Collider!], added.Overlaps);
    }

    /// <summary>
    /// Two boxes no one hears of that meet in a pass that also reports another pair, later in
    /// the list: their overlap is noted in that pass all the same, so logic added afterwards
    /// hears nothing of it.
    /// </summary>
    [Fact]
    public void BoxesNoOneHearsOfMeetingInAPassThatReportsAreNotedToo()
    {
        var engine = new Engine();
        Box(engine, "runner", 5, 0);
        var gold = Unheard(engine, "gold", 8);
        var first = Unheard(engine, "first", 0);
        var second = Unheard(engine, "second", 2);
        engine.Tick();
        gold.Position = new Vector3(5.1f, 0, 0);
        second.Position = new Vector3(0.1f, 0, 0);
        engine.Tick();

        var added = first.AddBehaviour(new Probe());
        engine.Tick(2);

        Assert.Empty(added.Overlaps);
    }

    /// <summary>
    /// Boxes that no one hears of are not compared in a pass that reports nothing; a box's
    /// overlaps with them are reported all the same once its object has logic that hears of them.
    /// </summary>
    [Fact]
    public void ABoxThatHearsMeetsBoxesThatDoNot()
    {
        var engine = new Engine();
        Unheard(engine, "a", 0);
        Unheard(engine, "b", 0.1f);
        var (runner, runnerProbe) = Box(engine, "runner", 3, 0);
        engine.Tick();
        runner.Position = new Vector3(0.05f, 0, 0);
        engine.Tick();
        Assert.Equal(["a", "b"], runnerProbe.Overlaps.Select(c => c.Object.Name));
    }
}
