/*
 * Drives the how-to-play page through real worlds, once from a paused level and once from the
 * title. Scripted keys fire on numbered ticks, and each Run advances the same world, so every
 * assertion depends on the total run so far.
 */
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tests.Menus;

public class HowToPlayTests
{
    [Fact]
    public void F1InALevelOpensThePageAndPausesAndEscClosesOnlyThePage()
    {
        // Run(4) stops one tick before F1; the next single tick opens the page, and five more
        // reach the Escape on tick 10.
        using var world = new TestWorld(new[] { Levels.Simple }, script: "5 Key F1\n10 Key Escape\n").Run(4);
        var page = HowToPlay.Current(world.Engine)!;
        Assert.False(page.IsOpen);
        world.Run(1);
        Assert.True(page.IsOpen);
        Assert.Equal(0f, world.Engine.Clock.TimeScale);
        world.Run(5);
        Assert.False(page.IsOpen);
        // The game stays paused behind the pause panel: the Esc was the page's, not a resume.
        Assert.True(world.Level.isStopControl);
        Assert.Equal(0f, world.Engine.Clock.TimeScale);
        Assert.True(world.Engine.Objects.Single(o => o.Name == "PausePanel").Active);
    }

    [Fact]
    public void TheTitlesButtonOpensItAndTheKeysThatCloseItStartNothing()
    {
        using var world = TitleWorld.Start(levels: 3, script: "10 Key Enter\n20 Key F1\n").Run(2);
        var page = HowToPlay.Current(world.Engine)!;
        var button = (Platform.Ui.Button)world.Engine.Objects.Single(o => o.Name == "HowToPlayButton").Widget!;
        button.Press();
        button.Release();
        world.Run(1);
        Assert.True(page.IsOpen);
        // This passes tick 10, whose Enter closes the page; the following ten pass tick 20, whose
        // F1 reopens it.
        world.Run(10);
        Assert.False(page.IsOpen);
        Assert.True(world.Title().CanvasStart!.Active, "the Enter that closed the page did not press START");
        world.Run(10);
        Assert.True(page.IsOpen);
    }
}
