using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Tests.Tools;

/// <summary>The autopilot's forecast of the guards against the real game.</summary>
public class ForecastTests
{
    /// <summary>
    /// The runner stands still on a floor (or at the foot of a ladder) while guards come for it
    /// along the floor, down the ladder or off a ledge; the forecast must see the catch within a
    /// few ticks of the game.
    /// </summary>
    [Theory]
    [InlineData("along the floor", "", "", "", "", "  &          0")]
    [InlineData("two guards", "", "", "", "", "0 &          0")]
    [InlineData("down a ladder", "  H   0", "  H@@@@@@", "  H", "  H", "  &")]
    [InlineData("off a ledge", "         0", "     @@@@@", "", "", "  &")]
    [InlineData("down the left edge past a brick", "0", " @", "", "", "&")]
    [InlineData("down the right edge past a brick", "                           0", "                          @", "", "", "                           &")]
    public void TheForecastSeesAGuardCatchTheRunnerWhenTheGameDoes(string how, params string[] rows)
    {
        var level = Levels.Draw(Enumerable.Repeat("    S", 10).Concat(rows).Append("@@@@@@@@@@@@@@@@@@@@@@@@@@@@").ToArray());
        var data = Path.Combine(Path.GetTempPath(), "quarryhunt-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Check(how, level, data);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static void Check(string how, string level, string data)
    {
        var s = new PilotSession(new GameContent(new[] { level }, null, null), 1, data, Array.Empty<Game.Controls.InputEvent>(), 1);
        // A refused dig ends the start hold without moving the runner.
        s.Set(ControlButton.DigLeft, true);
        s.Tick();
        s.Set(ControlButton.DigLeft, false);
        var forecast = new ModelState(s.ReadBoard(), s.RunnerCell, s.Guards(), s.Level.guardCount, s.Level.goldCount);
        forecast.Play(null, 600);
        var start = s.Frame;
        while (!s.Dead && s.Frame < start + 600) s.Tick();
        Assert.True(s.Dead, how);
        Assert.True(forecast.Dead, how);
        Assert.InRange(forecast.T, s.Frame - start - 4, s.Frame - start + 4);
    }
}
