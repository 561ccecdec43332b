using System.Globalization;
using System.Text.RegularExpressions;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Tests.Level;

/// <summary>
/// A level loaded again after play (holes dug, gold taken, hidden ladders shown, guards moved or
/// trapped, refills under way) starts exactly as a freshly built one: the same objects in the same
/// order with the same state, and the same frames after it. The engine hands a level's tiles and
/// gold out again when it is rebuilt, so this is where a part left as play changed it would show.
/// </summary>
public class LevelReloadTests
{
    private const int FramesCompared = 150;

    public static TheoryData<string, string, string, int, string> Plays => new()
    {
        {
            "bricks dug on both sides, gold taken, a guard coming",
            Levels.Draw(
                "    H",
                "    H     0",
                "@@@@@@@@@@@@@@@@@@@@@@@@@@@@",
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
                "  &  $  $",
                "############################"),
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
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void ALevelLoadedAgainAfterPlayStartsAsAFreshOne(string play, string level, string script, int reloadAfter, string playedAgain)
    {
        // The reload's tick is the fresh run's first: the same presses follow both at the same distance.
        using var played = new TestWorld(level, script + Shifted(playedAgain, reloadAfter));
        played.Run(reloadAfter);
        // The style the play chose outlives the level, as the settings do; the fresh run takes it too.
        using var fresh = new TestWorld(level, "1 Style Pad\n" + playedAgain);
        fresh.Run(1);
        var freshStart = Describe(fresh.Engine);
        // The play must have changed the level, or there would be nothing to put back.
        Assert.NotEqual(freshStart, Describe(played.Engine));
        var before = played.TraceLines().Length;

        played.Engine.LoadScene(SceneNames.Game);
        played.Run(1);

        Assert.True(freshStart.SequenceEqual(Describe(played.Engine)), play + ": the objects after the reload differ from a fresh build's:\n"
            + string.Join("\n", freshStart.Zip(Describe(played.Engine)).Where(p => p.First != p.Second).Take(5).Select(p => p.First + "\n  became " + p.Second)));
        AssertInOrderOfCreation(played.Engine);

        played.Run(FramesCompared - 1);
        fresh.Run(FramesCompared - 1);
        Assert.Equal(WithoutFrame(fresh.TraceLines()), WithoutFrame(played.TraceLines().Skip(before).ToArray()));
        Assert.Equal(Describe(fresh.Engine), Describe(played.Engine));
    }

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
            line += " logic " + string.Join(",", o.Behaviours.Select(b => b.GetType().Name));
            lines.Add(line);
        }
        return lines;
    }
}
