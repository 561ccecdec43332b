/*
 * Checks that the autopilot's button presses win a level, and win it again when they are written
 * out as a script and replayed in a new run. The path goes from a drawn level through Planner and
 * Autopilot to a PilotResult, then through SolutionFile and InputScript to Proof.Replay. A script
 * that stops early is the counter-check, so a replay that accepted anything would be noticed.
 */
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Tests.Tools;

public class AutopilotTests
{
    /// <summary>A guard walks the brick floor between the runner and the gold: trap it, walk over it.</summary>
    private static readonly string GuardInTheWay = Levels.Draw(
        "                         H", "                         H", "                         H", "                         H",
        "                         H", "                         H", "                         H", "                         H",
        "                         H", "                         H", "                         H", "                         H",
        "                         H", "                         H",
        "  &             0     $ H",
        "@@@@##########@@@@@@@@@@@@@@");

    /// <summary>Down a ladder, along a bar, gold on a lower floor, out by a hidden ladder: no guard.</summary>
    private static readonly string NoGuard = Levels.Draw(
        "        S", "        S", "        S", "        S",
        "  &     S",
        "@@@@H@@@@@",
        "    H",
        "    H-------   ",
        "    H         $",
        "@@@@@@@@@@@@@@@@",
        "", "", "", "", "",
        "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");

    [Theory]
    [InlineData("guard in the way")]
    [InlineData("no guard")]
    public void TheAutopilotsPressesWinTheLevelWhenReplayedFromScratch(string which)
    {
        var level = which == "no guard" ? NoGuard : GuardInTheWay;
        // Checked before the flight, so a level the planner cannot solve is told apart from a
        // flight that goes wrong.
        Assert.True(Planner.Solve(level).Solved);
        var levels = new[] { level };
        // Declared outside the using block because the result is read after the pilot has been
        // disposed.
        PilotResult flight;
        using (var pilot = new Autopilot(new GameContent(levels, null, null), 1))
            flight = pilot.Fly();
        Assert.True(flight.Won, flight.Problem);

        // Only buttons of the pad style, pressed after the start.
        Assert.Equal("Style", flight.Events[0].Name);
        Assert.All(flight.Events.Skip(1), e => Assert.True(ButtonEvents.TryParse(e.Name, out _, out _), e.Name));

        // The replay gets its input from the written text, so a press lost or moved in writing or
        // parsing shows here too.
        var script = SolutionFile.Write(1, level, flight.Events, flight.Frames);
        var replay = Proof.Replay(levels, 1, InputScript.Parse(script, "test"));
        Assert.True(replay.Complete, replay.Problem);
        // Equal counts show that the replay ends on the same frame as the flight.
        Assert.Equal(flight.Frames, replay.Frame);
    }

    [Fact]
    public void TheTrapLessonIsWonByDigging()
    {
        using var pilot = new Autopilot(new GameContent(new[] { GuardInTheWay }, null, null), 1);
        var flight = pilot.Fly();
        Assert.True(flight.Won, flight.Problem);
        Assert.Contains(flight.Events, e => e.Name is "DigLeftDown" or "DigRightDown");
    }

    [Fact]
    public void AScriptThatStopsShortDoesNotProveTheLevel()
    {
        var levels = new[] { NoGuard };
        // Right is held for the 18 ticks from 2 to 19, about a cell and a half of walking, which
        // leaves the gold on the lower floor untouched.
        var script = InputScript.Parse("1 Style Pad\n2 RightButtonDown\n20 RightButtonUp\n", "test");
        var replay = Proof.Replay(levels, 1, script);
        Assert.False(replay.Complete);
        Assert.Contains("not completed", replay.Problem);
    }
}
