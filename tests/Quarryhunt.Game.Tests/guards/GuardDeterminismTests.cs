using System.Text;

namespace Quarryhunt.Game.Tests.Guards;

public class GuardDeterminismTests
{
    private const string SolidFloor = "@@@@@@@@@@@@@@@@@@@@@@@@@@@@";

    /// <summary>
    /// Two guards far to the left of the runner, gold on their way, a brick floor to dig in and
    /// a ladder up to a ledge with one more guard.
    /// </summary>
    private static readonly string[] Arena =
    {
        "", "", "", "", "", "",
        "                 0       $",
        "              @@@@@@@@@@@@@@",
        "                     H",
        "                     H",
        "0 0  $    $    $     H&",
        "@###########################",
        SolidFloor,
    };

    /// <summary>A long game: the runner digs left and right and walks about, over and over.</summary>
    private static string Script(int frames)
    {
        var script = new StringBuilder("1 Style Pad\n");
        for (var t = 2; t < frames; t += 240)
        {
            void At(int dt, string e) => script.Append(t + dt).Append(' ').Append(e).Append('\n');
            At(0, "DigLeftDown"); At(2, "DigLeftUp");
            At(40, "DigRightDown"); At(42, "DigRightUp");
            At(80, "RightButtonDown"); At(110, "RightButtonUp");
            At(120, "DigLeftDown"); At(122, "DigLeftUp");
            At(160, "LeftButtonDown"); At(190, "LeftButtonUp");
            At(200, "DigRightDown"); At(202, "DigRightUp");
        }
        return script.ToString();
    }

    private static string[] Trace(ulong seed, int frames)
    {
        using var world = new TestWorld(new[] { Levels.Draw(Arena) }, script: Script(frames), seed: seed);
        world.Run(frames);
        return world.TraceLines();
    }

    [Fact]
    public void ALongGameWithGuardsAndHolesIsTheSameEveryTime()
    {
        const int Frames = 6000;
        var first = Trace(7, Frames);
        var again = Trace(7, Frames);
        Assert.Equal(Frames, first.Length);
        Assert.Equal(first, again);

        // The run did exercise guards and holes.
        var all = string.Join("\n", first);
        foreach (var mark in new[] { "\"trap\"", "Fill Completed !!", "\"born\"", "\"dig\"" })
            Assert.Contains(mark, all);

        // Another seed draws other rebirth columns and gold counters, and the game goes otherwise.
        Assert.NotEqual(first, Trace(8, Frames));
    }
}
