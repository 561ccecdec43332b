using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Level;

/// <summary>
/// A level loaded again after play (holes dug, gold taken, hidden ladders shown, guards moved or
/// trapped, refills under way) starts exactly as a freshly built one: the same objects in the same
/// order with the same state, and the same frames after it. The engine hands a level's tiles and
/// gold out again when it is rebuilt, and keeps the scene's own objects (the top bar, the panels,
/// the controls, the sound) and puts them back as built, so this is where a part left as play
/// changed it would show: every object's values, its rectangle's, its widget's and every field of
/// its logic are compared with a fresh build's.
/// </summary>
public class LevelReloadTests
{
    private const int FramesCompared = 150;

    /// <summary>The runner on a brick floor with two pieces of gold, a guard on the floor above by the ladder.</summary>
    private static readonly string Corridor = Levels.Draw(
        "    H",
        "    H     0",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@",
        "", "", "", "", "", "", "", "", "", "", "",
        "  &  $  $",
        "############################");

    public static TheoryData<string, string, string, int, string> Plays => new()
    {
        {
            "bricks dug on both sides, gold taken, a guard coming",
            Corridor,
            "1 Style Pad\n2 DigLeftDown\n4 DigLeftUp\n40 RightButtonDown\n100 RightButtonUp\n101 DigRightDown\n103 DigRightUp\n",
            130,
            // Once more, and the gold goes from the screen as it is taken.
            "2 RightButtonDown\n100 RightButtonUp\n"
        },
        {
            "a guard trapped in a hole while it refills",
            Levels.Draw(
                "H",
                "H",
                "H",
                "H",
                "H",
                "H",
                "H",
                "H",
                "H",
                "H",
                "H",
                "H",
                "H",
                "H",
                "H   &          0      $",
                "############################"),
            "1 Style Pad\n2 DigRightDown\n4 DigRightUp\n",
            200,
            "2 DigRightDown\n4 DigRightUp\n"
        },
        {
            "the only gold taken, the hidden ladders shown",
            Levels.Draw(
                "     S",
                "     S",
                "     S",
                "     S",
                "     S",
                "     S",
                "     S",
                "     S",
                "     S",
                "     S",
                "     S",
                "     S",
                "     S",
                "     S",
                "  & $S          -----    0",
                "############################"),
            "1 Style Pad\n2 RightButtonDown\n40 RightButtonUp\n",
            90,
            "2 RightButtonDown\n40 RightButtonUp\n"
        },
        {
            "paused, the style switched, the controls resized, the page opened and closed, on-screen buttons held",
            Corridor,
            "1 Style Pad\n2 RightButtonDown\n20 RightButtonUp\n21 Key Escape\n25 Size 13\n26 Style Joystick\n27 Style Pad\n30 Key F1\n34 Key F1\n"
                + "36 resumeGame\n40 Key Right\n60 Size 12\n70 LeftButtonDown\n75 Joystick 1 0\n80 Key F3\n",
            90,
            "2 LeftButtonDown\n30 LeftButtonUp\n"
        },
        {
            "the level lost: the runner caught, the music started, the counters shown",
            Levels.Draw(
                "",
                "",
                "",
                "",
                "",
                "",
                "",
                "",
                "",
                "",
                "",
                "",
                "",
                "",
                "  &  0     $",
                "############################"),
            "1 Style Pad\n2 RightButtonDown\n",
            420,
            "2 LeftButtonDown\n30 LeftButtonUp\n"
        },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void ALevelLoadedAgainAfterPlayStartsAsAFreshOne(string play, string level, string script, int reloadAfter, string playedAgain)
    {
        // The reload's tick is the fresh run's first: the same presses follow both at the same distance.
        // The played run is first retried at once, with the style chosen, so that its set-up's
        // inputs hold from then on and the later retry keeps the scene; its play comes a tick later.
        using var played = new TestWorld(level, "1 Style Pad\n" + Shifted(script, 1) + Shifted(playedAgain, reloadAfter + 1));
        played.Run(1);
        played.Engine.LoadScene(SceneNames.Game);
        played.Run(reloadAfter);
        var canvas = played.Engine.Find("Canvas");
        // The style the play chose outlives the level, as the settings do; the fresh run takes it too.
        using var fresh = new TestWorld(level, "1 Style Pad\n" + playedAgain);
        fresh.Run(1);
        var freshStart = Describe(fresh.Engine);
        // The play must have changed the level, or there would be nothing to put back.
        Assert.NotEqual(freshStart, Describe(played.Engine));
        var before = played.TraceLines().Length;
        var madeByStarts = MadeByStartSteps(played.Engine);

        played.Engine.LoadScene(SceneNames.Game);
        played.Run(1);

        Assert.Same(canvas, played.Engine.Find("Canvas"));
        // What the kept logic's start steps made (the focus frame, the cell inspector's probe and
        // label) is kept with the scene too, and put back as those steps left it.
        Assert.Equal(madeByStarts, MadeByStartSteps(played.Engine));
        Assert.True(freshStart.SequenceEqual(Describe(played.Engine)), play + ": the objects after the reload differ from a fresh build's:\n"
            + string.Join("\n", freshStart.Zip(Describe(played.Engine)).Where(p => p.First != p.Second).Take(5).Select(p => p.First + "\n  became " + p.Second)));
        AssertInOrderOfCreation(played.Engine);

        played.Run(FramesCompared - 1);
        fresh.Run(FramesCompared - 1);
        Assert.Equal(WithoutFrame(fresh.TraceLines()), WithoutFrame(played.TraceLines().Skip(before).ToArray()));
        Assert.Equal(Describe(fresh.Engine), Describe(played.Engine));
    }

    [Theory]
    [InlineData("FocusFrame")]
    [InlineData("FocusFrameTop")]
    [InlineData("CellInspectorProbe")]
    [InlineData("CellInspectorText")]
    public void AnObjectAStartStepMadeThatIsDestroyedInPlayIsMadeAnewOnTheRetry(string destroyed)
    {
        using var played = new TestWorld(Corridor, "1 Style Pad\n");
        played.Run(1);
        played.Engine.LoadScene(SceneNames.Game);
        played.Run(30);
        var canvas = played.Engine.Find("Canvas");
        var madeByStarts = MadeByStartSteps(played.Engine);
        var gone = played.Engine.Objects.Single(o => o.Name == destroyed);
        played.Engine.Destroy(gone);
        played.Run(5);
        using var fresh = new TestWorld(Corridor, "1 Style Pad\n");
        fresh.Run(1);

        played.Engine.LoadScene(SceneNames.Game);
        played.Run(1);

        Assert.Same(canvas, played.Engine.Find("Canvas"));
        Assert.DoesNotContain(gone, played.Engine.Objects);
        Assert.Equal(Describe(fresh.Engine), Describe(played.Engine));
        AssertInOrderOfCreation(played.Engine);
        // The others the same start step made are made anew with it; another step's stay kept.
        var now = MadeByStartSteps(played.Engine);
        var sameStep = destroyed.StartsWith("FocusFrame", StringComparison.Ordinal) ? "FocusFrame" : "CellInspector";
        foreach (var (name, o) in madeByStarts)
            Assert.True(name.StartsWith(sameStep, StringComparison.Ordinal) != ReferenceEquals(o, now[name]), name);
    }

    [Fact]
    public void ARetryBeforeTheMusicPlaysItOnceItsDelayAfterTheRetry()
    {
        using var world = new TestWorld(Levels.Simple);
        world.Run(1);
        world.Engine.LoadScene(SceneNames.Game);
        world.Run(100);
        var canvas = world.Engine.Find("Canvas");
        world.Level.Reload();
        world.Run(1);
        Assert.Same(canvas, world.Engine.Find("Canvas"));
        var retried = world.Session.Frame;
        var frames = new List<long>();
        for (var i = 0; i < 800; i++)
        {
            world.Run(1);
            if (world.Engine.Frame.Sounds.Contains("mainMusic")) frames.Add(world.Session.Frame);
        }
        Assert.Equal(new[] { retried + 342 }, frames);
    }

    [Fact]
    public void ARetryKeepsTheScenesOwnObjectsAndAnotherLevelMakesThemAnew()
    {
        using var world = new TestWorld(Levels.Simple, "2 RightButtonDown\n");
        world.Run(30);
        var hud = world.Engine.Find("Canvas");
        var level = world.Level;
        level.Reload();
        world.Run(1);
        Assert.Same(hud, world.Engine.Find("Canvas"));
        Assert.Same(level, world.Level);
        // A level of another number has another banner and top bar: its scene is built anew.
        world.Level.NextLevel();
        world.Run(1);
        Assert.NotSame(hud, world.Engine.Find("Canvas"));
        Assert.NotSame(level, world.Level);
    }

    [Fact]
    public void ARetryAfterTheOptionsChangedBuildsTheSceneAnew()
    {
        using var world = new TestWorld(Levels.Simple, "2 RightButtonDown\n");
        world.Run(30);
        var hud = world.Engine.Find("Canvas");
        // The pause panel's choices start from the options: a retry after one changed is a new build.
        Quarryhunt.Game.Menus.Settings.control!.View = Quarryhunt.Game.Menus.ViewMode.FillWindow;
        world.Level.Reload();
        world.Run(1);
        Assert.NotSame(hud, world.Engine.Find("Canvas"));
        Assert.True(world.Engine.Objects.Single(o => o.Name == "ViewFillToggle").Widget is Toggle { IsOn: true });
    }

    /// <summary>The objects the start steps of the scene's own logic made: the focus frame with its edges, the cell inspector's probe and label.</summary>
    private static Dictionary<string, SceneObject> MadeByStartSteps(Engine engine) =>
        engine.Objects.Where(o => o.Name.StartsWith("FocusFrame", StringComparison.Ordinal) || o.Name is "CellInspectorProbe" or "CellInspectorText")
            .ToDictionary(o => o.Name);

    private static string Shifted(string script, int frames) => string.Concat(script.Split('\n', StringSplitOptions.RemoveEmptyEntries)
        .Select(l => l.Split(' ', 2)).Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture) + frames).ToString(CultureInfo.InvariantCulture) + " " + p[1] + "\n"));

    private static void AssertInOrderOfCreation(Engine engine)
    {
        for (var i = 1; i < engine.Objects.Count; i++)
            Assert.True(engine.Objects[i - 1].CreationSequence < engine.Objects[i].CreationSequence, $"{engine.Objects[i]} is out of the order of creation");
    }

    // The frame numbers differ (the reloaded run is further on); the rest of each line must not.
    private static string[] WithoutFrame(string[] lines) => lines.Select(l => Regex.Replace(l, "\"frame\": ?[0-9]+, ?", "")).ToArray();

    private static List<string> Describe(Engine engine)
    {
        var lines = new List<string>();
        foreach (var o in engine.Objects)
        {
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{o.Name} [{o.Tag}] at {o.Position} rot {o.Rotation} active {o.Active} destroyed {o.IsDestroyed} parent {o.Parent?.Name} children {o.Children.Count}");
            if (o.Sprite is { } s)
                line += string.Create(CultureInfo.InvariantCulture, $" sprite {s.SpriteName} {s.Color} {s.Width}x{s.Height} order {s.SortingOrder} off {s.OffsetX},{s.OffsetY} flip {s.FlipX}");
            if (o.Animator is { } a) line += string.Create(CultureInfo.InvariantCulture, $" anim {a.State.Name} {a.NormalizedTime} speed {a.Speed}");
            if (o.Collider is { } c) line += $" box {c.Size} {c.Offset} {c.Enabled}";
            if (o.Rect is { } r) line += " rect " + FieldsOf(r, typeof(object));
            if (o.Widget is { } w) line += " widget " + w.GetType().Name + " " + FieldsOf(w, typeof(Widget));
            line += " children " + string.Join(",", o.Children.Select(ch => ch.Name));
            // What outlives the scene (the settings) is the runs' own; every other logic's fields are the build's.
            line += " logic " + string.Join(",", o.Behaviours.Select(b => b.GetType().Name + (o.SurvivesSceneLoad ? "" : " {" + FieldsOf(b, typeof(Behaviour)) + "}")));
            lines.Add(line);
        }
        return lines;
    }

    // Every field a type and its bases up to stopAt declare, by value: objects, logic and widgets
    // by their object's name (a fresh build's are other instances), handlers by the methods they call.
    private static string FieldsOf(object o, Type stopAt, int depth = 0)
    {
        var parts = new List<string>();
        for (var t = o.GetType(); t != null && t != stopAt && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                // A "spare" field is room kept from the level before for the next to refill, no state;
                // a template's number is the process's, given by whichever engine first builds from it.
                if (!f.Name.StartsWith("spare", StringComparison.Ordinal) && !(t == typeof(Template) && f.Name == "keptId"))
                    parts.Add(f.Name + "=" + ValueOf(f.GetValue(o), depth));
        return string.Join(" ", parts);
    }

    private static string ValueOf(object? v, int depth) => v switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        SceneObject so => "object " + so.Name,
        Behaviour b => b.GetType().Name + " of " + b.Object.Name,
        Widget w => w.GetType().Name + " of " + w.Object.Name,
        Delegate d => "calls " + string.Join("|", d.GetInvocationList().Select(x => x.Method.Name)),
        // A timed sequence by where it stands, not by the clock's readings (the runs are at other times).
        Sequence q => string.Create(CultureInfo.InvariantCulture,
            $"sequence of {q.Owner.Name} finished {q.Finished} waiting {q.Waiting.Kind} {q.Waiting.Seconds} for {q.Owner.Engine.Clock.FrameCount - q.WaitingSince} ticks"),
        // The run's recorder by what it wrote down, not by the clock's reading it counts from.
        Quarryhunt.Game.Records.RunRecorder r => string.Create(CultureInfo.InvariantCulture,
            $"recorder of {r.Inputs.Count} inputs ({string.Join(",", r.Inputs)}) first move {r.FirstMove}"),
        // The grids are kept and refilled by turns; what they hold is in the trace.
        LevelMap or LevelMaps => v.GetType().Name,
        Array a when depth > 0 => "array of " + a.Length,
        IEnumerable e and (Array or ICollection) => "[" + string.Join(",", e.Cast<object?>().Select(x => ValueOf(x, depth + 1))) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        ValueType => v.ToString()!,
        // The game's own small parts (a held button, a toggle group) once deep; anything else by kind.
        _ when depth == 0 && v.GetType().Namespace?.StartsWith("Quarryhunt", StringComparison.Ordinal) == true => "{" + FieldsOf(v, typeof(object), depth + 1) + "}",
        _ => v.GetType().Name,
    };
}
