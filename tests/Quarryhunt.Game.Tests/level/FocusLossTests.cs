using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tests.Runner;

namespace Quarryhunt.Game.Tests.Level;

/// <summary>The window losing the focus pauses a level in play, as the pause button would.</summary>
public class FocusLossTests
{
    /// <summary>A runner on a floor, the gold out of reach of a few steps, so play goes on.</summary>
    private static readonly string Level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "  &          $", new string('@', 28));

    [Fact]
    public void LosingTheFocusInPlayShowsThePausePanelAndStopsTheClockUntilResumed()
    {
        using var world = new TestWorld(Level, RunnerKit.Pad + "2 RightButtonDown\n").Run(20);
        var panel = world.Engine.Find("PausePanel");
        world.Engine.LoseFocus();
        world.Run(1);
        var pausedAt = (world.Engine.Clock.Time, world.Level.Runner!.Position);
        world.Run(60);
        Assert.True(world.Engine.Find("PausePanel")?.Active, "the pause panel shows");
        Assert.True(world.Level.isStopControl);
        Assert.Equal(pausedAt, (world.Engine.Clock.Time, world.Level.Runner!.Position));

        // Getting the focus back is not a resume; the panel's Resume is.
        var resume = (Platform.Ui.Button)world.Engine.Find("ResumeButton")!.Widget!;
        resume.Press();
        resume.Release();
        world.Run(10);
        Assert.False(world.Engine.Find("PausePanel")?.Active ?? false);
        Assert.True(world.Engine.Clock.Time > pausedAt.Time);
    }

    [Theory]
    [InlineData("5 pauseGame\n", true)]   // already paused: it stays so, nothing doubles up
    [InlineData("", false)]               // the title: nothing to pause
    public void LosingTheFocusOutsidePlayChangesNothing(string script, bool inGame)
    {
        using var world = new TestWorld(new[] { Level }, startScene: inGame ? SceneNames.Game : SceneNames.Start, script: script).Run(20);
        var before = (world.Engine.Clock.TimeScale, world.Engine.ActiveScene);
        world.Engine.LoseFocus();
        world.Run(5);
        Assert.Equal(before, (world.Engine.Clock.TimeScale, world.Engine.ActiveScene));
        if (inGame) Assert.True(world.Engine.Find("PausePanel")?.Active);
    }

    [Fact]
    public void AFinishedLevelIsNotPausedOnItsWayToTheNext()
    {
        // The one piece of gold beside the runner; the top row is its way out at once.
        var quick = Levels.Draw("&$", new string('@', 28));
        using var world = new TestWorld(quick, RunnerKit.Pad + "2 RightButtonDown\n").Run(1);
        while (!(world.Level.LevelCompleted?.Active ?? false) && world.Session.Frame < 600) world.Run(1);
        Assert.True(world.Level.LevelCompleted!.Active, "the level is completed");
        world.Engine.LoseFocus();
        world.Run(1);
        Assert.False(world.Engine.Find("PausePanel")?.Active ?? false);
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
    }
}
