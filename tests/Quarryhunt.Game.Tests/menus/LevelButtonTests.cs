/*
 * Covers the level select's buttons from name to played level. A button's level is read out of its
 * object name, then decides its thumbnail, label and completion mark, and pressing it stores that
 * level in the settings and switches to the game scene. The tests reach this by pointer, by script
 * command and by calling GoToLevel, and check the active scene and Settings.control afterwards.
 */
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Ads;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tests.Menus;

public class LevelButtonTests
{

    /// <summary>
    /// The cut is by position: "Level (12)" loses "Level (" and ")" and leaves "12". "Level ()" has
    /// exactly eight characters and leaves an empty text, while shorter names give null. Signs and
    /// zero are refused, so "+3" is no level although it would parse as an integer.
    /// </summary>
    [Theory]
    [InlineData("Level (12)", "12", 12)]
    [InlineData("Level (1)", "1", 1)]
    [InlineData("Level (201)", "201", 201)]
    [InlineData("Stage [44]", "44", 44)]   // any seven characters in front, any one behind
    [InlineData("Level ()", "", null)]
    [InlineData("Level (x)", "x", null)]
    [InlineData("Level (-3)", "-3", null)]
    [InlineData("Level (+3)", "+3", null)]
    [InlineData("Level (0)", "0", null)]
    [InlineData("Level", null, null)]
    [InlineData("", null, null)]
    public void TheNameWithoutItsFirstSevenAndLastCharacterIsTheLevel(string name, string? numberText, int? level)
    {
        Assert.Equal(numberText, LevelButton.NumberText(name));
        Assert.Equal(level, LevelButton.LevelNumber(name));
    }

    /// <summary>
    /// A completion with 0 guards still counts as one: level 3 shows its check and "0", whereas
    /// levels without a result show no check and an empty count.
    /// </summary>
    [Fact]
    public void EachButtonShowsItsThumbnailAndLabelAndACheckOnlyOnceCompleted()
    {
        using var world = TitleWorld.Start(progress: TitleWorld.Progress((3, 0), (42, 5))).Run(1);
        foreach (var (level, check, count) in new[] { (1, false, ""), (3, true, "0"), (42, true, "5"), (201, false, "") })
        {
            var button = world.LevelButton(level);
            Assert.Equal(level.ToString(), ((Button)button.Widget!).SpriteName);
            Assert.Equal(LevelLabels.Of(level), ((TextLabel)button.Part("LevelLabel").Widget!).Text);
            Assert.Equal(check, button.Part("Check").Active);
            Assert.Equal(count, ((TextLabel)button.Part("GuardCount").Widget!).Text);
        }
    }

    [Fact]
    public void ThereIsOneButtonPerLevelOfTheTable()
    {
        using var world = TitleWorld.Start(levels: 12).Run(1);
        // The cast to int? keeps objects without a LevelButton as null, and OfType drops them. The
        // comparison also fixes the order of the buttons, not just their number.
        var levels = world.Engine.Objects.Select(o => o.GetBehaviour<LevelButton>()?.Level).OfType<int>().ToList();
        Assert.Equal(Enumerable.Range(1, 12), levels);
    }

    [Fact]
    public void AProgressTableShorterThanTheLevelsLeavesTheRestUnmarked()
    {
        // Level 1 has the result 4, level 2 holds -1 for not completed, and levels 3 to 5 lie
        // beyond the end of the table.
        using var world = TitleWorld.Start(levels: 5, progress: [4, -1]).Run(1);
        Assert.True(world.LevelButton(1).Part("Check").Active);
        Assert.All(Enumerable.Range(2, 4), n => Assert.False(world.LevelButton(n).Part("Check").Active));
    }

    [Fact]
    public void AButtonWhoseNameGivesNoLevelIsLeftAloneAndGoesNowhere()
    {
        using var world = TitleWorld.Start(levels: 3).Run(1);
        var odd = world.Engine.CreateEmpty("Level (?)");
        odd.SetWidget(new Button("keep"));
        var label = world.Engine.CreateEmpty("Label", parent: odd).SetWidget(new TextLabel("as made"));
        var logic = odd.AddBehaviour(new LevelButton());
        // The behaviour gets a tick of its own before GoToLevel, so both its setup and the call
        // are shown to leave the sprite, the label and the scene unchanged.
        world.Run(1);
        logic.GoToLevel();
        world.Run(1);
        Assert.Equal(("keep", "as made"), (((Button)odd.Widget!).SpriteName, label.Text));
        Assert.Equal(SceneNames.Start, world.Engine.ActiveScene);
    }

    [Fact]
    public void PressingAButtonStoresItsLevelHidesTheBannerAndPlaysIt()
    {
        // The 120 ticks let the change from title to level select finish, so that the button can
        // be hit by the pointer.
        using var world = TitleWorld.Start(levels: 30, script: "2 ClickStart\n").Run(120);
        var banner = new FakeBanner(50f);
        AdControl.control!.bannerView = banner;
        var button = world.LevelButton(17);
        // The grid counts from zero, so index 16 selects level 17.
        world.Title().Object.GetBehaviour<LevelSelectKeys>()!.Grid!.Select(16);
        world.Run(1);
        var r = button.Widget!.ScreenRect(world.Engine.CanvasWidth);
        world.Engine.PointerDown(r.X + 10, r.Y + 10);
        world.Engine.PointerUp(r.X + 10, r.Y + 10);
        world.Run(2);
        Assert.Equal(SceneNames.Game, world.Engine.ActiveScene);
        Assert.Equal(17, Settings.control!.Level);
        Assert.True(banner.IsHidden);
    }

    [Fact]
    public void AScriptedPressPlaysThatLevelEvenFromTheTitleAndALevelWithNoButtonIsIgnored()
    {
        // Level 31 is one past the table, so the title is still active after tick 4; the command
        // on tick 5 then starts level 28 without the level select ever being opened.
        using var world = TitleWorld.Start(levels: 30, script: "3 GoToLevel 31\n5 GoToLevel 28\n").Run(4);
        Assert.Equal(SceneNames.Start, world.Engine.ActiveScene);
        world.Run(2);
        Assert.Equal(SceneNames.Game, world.Engine.ActiveScene);
        Assert.Equal(28, Settings.control!.Level);
    }

    [Fact]
    public void PickingALevelWhileSoundIsOffStartsTheGameMuted()
    {
        // The mute comes one tick before the level is picked, so the volume read in the game scene
        // shows that the setting survives the scene change.
        using var world = TitleWorld.Start(levels: 5, script: "2 soundOnOff\n3 GoToLevel 2\n").Run(6);
        Assert.Equal(SceneNames.Game, world.Engine.ActiveScene);
        Assert.Equal(0f, world.Engine.Audio.MasterVolume);
    }
}
