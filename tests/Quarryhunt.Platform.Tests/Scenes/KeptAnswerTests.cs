using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Tests.Scenes;

/// <summary>
/// The engine keeps answers it is asked for every tick (whether an object is active in its
/// hierarchy, the list of logic to tick) and works them out again only after a change; these
/// cases change them from inside a tick, right after they were read.
/// </summary>
public class KeptAnswerTests
{
    // A chain root → middle → leaf, and a spare object that starts inactive.
    private sealed record Chain(Engine Engine, SceneObject Root, SceneObject Middle, SceneObject Leaf, SceneObject Spare);

    private static Chain MakeChain()
    {
        var engine = new Engine();
        var root = engine.CreateEmpty("root");
        var middle = engine.CreateEmpty("middle", parent: root);
        var leaf = engine.CreateEmpty("leaf", parent: middle);
        var spare = engine.CreateEmpty("spare");
        spare.Active = false;
        return new Chain(engine, root, middle, leaf, spare);
    }

    public static TheoryData<string, bool> Changes => new()
    {
        { "root off", false },
        { "root off and on", true },
        { "middle off", false },
        { "leaf off", false },
        { "leaf moved under the inactive spare", false },
        { "leaf moved under the spare, then the spare on", true },
        { "middle moved out from under an inactive root", true },
        { "root destroyed", false },
        { "leaf destroyed", false },
    };

    private static void Apply(Chain c, string change)
    {
        switch (change)
        {
            case "root off": c.Root.Active = false; break;
            case "root off and on": c.Root.Active = false; _ = c.Leaf.ActiveInHierarchy; c.Root.Active = true; break;
            case "middle off": c.Middle.Active = false; break;
            case "leaf off": c.Leaf.Active = false; break;
            case "leaf moved under the inactive spare": c.Leaf.SetParent(c.Spare); break;
            case "leaf moved under the spare, then the spare on": c.Leaf.SetParent(c.Spare); _ = c.Leaf.ActiveInHierarchy; c.Spare.Active = true; break;
            case "middle moved out from under an inactive root":
                c.Root.Active = false;
                _ = c.Leaf.ActiveInHierarchy;
                c.Middle.SetParent(null);
                break;
            case "root destroyed": c.Engine.Destroy(c.Root); break;
            case "leaf destroyed": c.Engine.Destroy(c.Leaf); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnObjectsActivityFollowsAChangeMadeRightAfterItWasRead(string change, bool activeAfter)
    {
        var c = MakeChain();
        var leafProbe = c.Leaf.AddBehaviour(new Probe());
        bool? seenInTick = null;
        // Reads the leaf's activity, changes the hierarchy, and reads it again, within one tick.
        c.Engine.CreateEmpty("changer").AddBehaviour(new Probe(order: -1)
        {
            OnUpdate = p =>
            {
                if (p.Updates != 2) return;
                Assert.True(c.Leaf.ActiveInHierarchy);
                Apply(c, change);
                seenInTick = c.Leaf.ActiveInHierarchy;
            },
        });

        c.Engine.Tick(3);

        Assert.Equal(activeAfter, seenInTick);
        Assert.Equal(activeAfter, c.Leaf.ActiveInHierarchy);
        // It ticked in the first tick, and in the second and third only if still active.
        Assert.Equal(activeAfter ? 3 : 1, leafProbe.Updates);
    }

    public static TheoryData<string, string[]> MidTickChanges => new()
    {
        // a (order 0), b (order 0), c (order 1) tick every frame; a makes the change in frame 2.
        { "a creates d (order 0)", ["a", "b", "c", "|", "a", "b", "c", "|", "a", "b", "d", "c"] },
        { "a creates d (order 0) and destroys b", ["a", "b", "c", "|", "a", "c", "|", "a", "d", "c"] },
        { "a destroys c", ["a", "b", "c", "|", "a", "b", "|", "a", "b"] },
        { "a switches b off", ["a", "b", "c", "|", "a", "c", "|", "a", "c"] },
        { "a switches b off and on", ["a", "b", "c", "|", "a", "b", "c", "|", "a", "b", "c"] },
        { "a creates d (order -1) and e (order 1)", ["a", "b", "c", "|", "a", "b", "c", "|", "d", "a", "b", "c", "e"] },
    };

    [Theory]
    [MemberData(nameof(MidTickChanges))]
    public void LogicTicksByOrderThenCreationWhenTheListChangesMidTick(string change, string[] expected)
    {
        var engine = new Engine();
        var log = new List<string>();
        SceneObject? b = null, c = null;
        var frame = 0L;
        void Mark(Probe p)
        {
            if (p.Engine.Clock.FrameCount != frame)
            {
                if (frame != 0) log.Add("|");
                frame = p.Engine.Clock.FrameCount;
            }
            log.Add(p.Object.Name);
        }
        Probe Logic(int order, Action<Probe>? then = null) => new(order: order)
        {
            OnUpdate = p =>
            {
                Mark(p);
                then?.Invoke(p);
            },
        };
        void Change(Probe p)
        {
            if (p.Updates != 2) return;
            var e = p.Engine;
            switch (change)
            {
                case "a creates d (order 0)": e.CreateEmpty("d").AddBehaviour(Logic(0)); break;
                case "a creates d (order 0) and destroys b": e.CreateEmpty("d").AddBehaviour(Logic(0)); e.Destroy(b!); break;
                case "a destroys c": e.Destroy(c!); break;
                case "a switches b off": b!.Active = false; break;
                case "a switches b off and on": b!.Active = false; b.Active = true; break;
                case "a creates d (order -1) and e (order 1)":
                    e.CreateEmpty("d").AddBehaviour(Logic(-1));
                    e.CreateEmpty("e").AddBehaviour(Logic(1));
                    break;
                default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
            }
        }
        engine.CreateEmpty("a").AddBehaviour(Logic(0, Change));
        b = engine.CreateEmpty("b");
        b.AddBehaviour(Logic(0));
        c = engine.CreateEmpty("c");
        c.AddBehaviour(Logic(1));

        engine.Tick(3);

        Assert.Equal(expected, log);
    }
}
