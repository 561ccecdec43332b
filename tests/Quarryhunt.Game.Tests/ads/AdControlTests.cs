/*
 * Plays short levels headless with advertising on, offline or off, and checks when the banner and
 * the full-screen advertisement load, show, hide and hold up play. Most tests run a scripted walk
 * through the first level to reach the level change, then look at the log lines and at the state
 * of the engine and AdControl. AdControl.control and Settings.control are static, so they are read
 * only while the test's own world is running.
 */
using Quarryhunt.Game.Ads;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tests.Ads;

public class AdControlTests
{
    private static readonly AdSettings Online = new(true, false, "app-1", "banner-1", "full-1");

    /// <summary>A level finished by walking right onto a ladder and climbing out.</summary>
    private static readonly string Quick = Levels.Draw(
        "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H", "    H",
        " & $H@",
        "@@@@@@");

    /// <summary>
    /// Right is held from frame 2 to 40, which takes the runner from column 1 over the gold in
    /// column 3 to the ladder in column 4. Up is pressed at 41 and not released, so the climb goes
    /// on to the top.
    /// </summary>
    private const string WalkAndClimb = "1 Style Pad\n2 RightButtonDown\n40 RightButtonUp\n41 UpButtonDown\n";

    /// <summary>
    /// Ticks one frame at a time because the log is read from the engine's current frame; reading
    /// once after several ticks could miss earlier lines. The prefix filter keeps unrelated lines
    /// out, so tests can compare whole lists.
    /// </summary>
    private static List<string> Log(TestWorld world, int ticks)
    {
        var lines = new List<string>();
        for (var i = 0; i < ticks; i++)
        {
            world.Run(1);
            lines.AddRange(world.Engine.Frame.Log.Where(l => l.StartsWith("Handle", StringComparison.Ordinal) || l.StartsWith("advertising", StringComparison.Ordinal)));
        }
        return lines;
    }

    [Fact]
    public void AtStartTheBannerAndTheFirstFullScreenAdLoad()
    {
        using var world = new TestWorld(new[] { Levels.Simple }, ads: Online);
        var lines = Log(world, 3);
        // The banner and the full-screen advertisement log the same text when loaded, so the list
        // alone can't tell them apart; the full-screen one is checked by itself below.
        Assert.Equal(new[] { "advertising initialised with app id app-1", "HandleAdLoaded event received", "HandleAdLoaded event received" }, lines);
        var ads = AdControl.control!;
        Assert.True(ads.interstitial!.IsLoaded);
        Assert.True(ads.bannerView!.IsHidden, "a level hides the banner");
    }

    [Fact]
    public void BetweenLevelsTheFullScreenAdCoversTheGameUntilClosedAndTheNextOneLoads()
    {
        // CloseAd comes at frame 400: the first 398 ticks must end with the advertisement open,
        // and the next five take in the close and the load that follows it.
        using var world = new TestWorld(new[] { Quick, Levels.Simple }, script: WalkAndClimb + "400 CloseAd\n", ads: Online);
        var lines = Log(world, 398);
        Assert.Contains("HandleAdOpened event received", lines);
        Assert.NotNull(world.Engine.Ads!.Showing);
        Assert.True(world.Engine.PlaySuspended);
        // Taken while play is suspended, to compare with the clock after the close.
        var time = world.Engine.Clock.Time;
        var after = Log(world, 5);
        Assert.Equal(new[] { "HandleAdClosed event received", "HandleAdLoaded event received" }, after);
        Assert.Null(world.Engine.Ads.Showing);
        Assert.True(world.Engine.Clock.Time > time, "play goes on once the advertisement is closed");
        Assert.Equal(2, Settings.control!.Level);
    }

    [Theory]
    [InlineData("Key:Escape")]
    [InlineData("Key:Enter")]
    [InlineData("Pad:B")]
    public void TheFullScreenAdClosesOnTheWayBackKeysAsWellAsItsCloseButton(string source)
    {
        // The script has no CloseAd, so the advertisement stays up until the key or button under
        // test is held.
        using var world = new TestWorld(new[] { Quick, Levels.Simple }, script: WalkAndClimb, ads: Online);
        Log(world, 398);
        Assert.True(world.Engine.PlaySuspended);
        Controls.ControlInput.Hold(world, source, true);
        var after = Log(world, 3);
        Controls.ControlInput.Hold(world, source, false);
        Assert.Contains("HandleAdClosed event received", after);
        Assert.Null(world.Engine.Ads!.Showing);
        Assert.False(world.Engine.PlaySuspended);
        Assert.Equal(1f, world.Engine.Clock.TimeScale);
    }

    [Fact]
    public void BehindTheFullScreenAdTheTopBarNamesTheLevelAboutToStart()
    {
        // Level 2 holds 3 gold pieces; the level is built only once the advertisement is closed.
        var second = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", " & $ $ $H", "@@@@@@@@@@");
        using var world = new TestWorld(new[] { Quick, second }, script: WalkAndClimb, ads: Online);
        Log(world, 398);
        Assert.True(world.Engine.PlaySuspended);
        // The level number is padded to three digits, so level 2 reads 002.
        Assert.Equal("002", world.Level.levelText!.Text);
        Assert.Equal("0", world.Level.getGoldCountText!.Text);
        Assert.Equal("3", world.Level.totalGoldCountText!.Text);
    }

    [Fact]
    public void AskedForBeforeAnythingHasLoadedItShowsNothingAndStartsALoad()
    {
        using var world = new TestWorld(new[] { Levels.Simple, Levels.Simple }, ads: Online);
        // One tick is enough to create the advertisement but not to load it; by the third tick it
        // would be loaded and this case would be lost.
        world.Run(1);
        var first = AdControl.control!.interstitial;
        Assert.False(first!.IsLoaded);
        AdControl.control.ShowInterstitialAd();
        Assert.NotSame(first, AdControl.control.interstitial);
        Assert.Null(world.Engine.Ads!.Showing);
        // Called directly instead of walking out, as the walk would give the new load time to
        // finish and an advertisement would cover the level change.
        world.Level.NextLevel();
        world.Run(1);
        Assert.Equal(2, Settings.control!.Level);
        Assert.False(world.Engine.PlaySuspended);
    }

    [Fact]
    public void ABannersClosedReportReplacesTheLoadedFullScreenAd()
    {
        using var world = new TestWorld(new[] { Levels.Simple }, ads: Online);
        world.Run(3);
        var ads = AdControl.control!;
        var loaded = ads.interstitial;
        Assert.True(loaded!.IsLoaded);
        // The banner is passed as the sender, and the handler still replaces the full-screen
        // advertisement, loaded or not yet shown.
        ads.HandleOnAdClosed(ads.bannerView, EventArgs.Empty);
        Assert.NotSame(loaded, ads.interstitial);
    }

    [Fact]
    public void WithNoNetworkEveryLoadFailsAndIsLoggedAndPlayGoesOn()
    {
        // Same levels and script as the run where the advertisement opens, so only Offline makes
        // the difference.
        using var world = new TestWorld(new[] { Quick, Levels.Simple }, script: WalkAndClimb, ads: Online with { Offline = true });
        var lines = Log(world, 400);
        // The banner and the first full-screen load at start, then the load asked for by the level change.
        Assert.Equal(3, lines.Count(l => l.StartsWith("HandleFailedToReceiveAd event received with message: no network", StringComparison.Ordinal)));
        Assert.DoesNotContain("HandleAdOpened event received", lines);
        Assert.Equal(2, Settings.control!.Level);
        Assert.Equal(SceneNames.Game, world.Engine.ActiveScene);
    }

    [Fact]
    public void WithAdvertisingOffNothingIsCreated()
    {
        // With no ads argument the world runs with advertising off. AdControl itself still exists,
        // but holds no banner, and the level change goes straight through.
        using var world = new TestWorld(new[] { Quick, Levels.Simple }, script: WalkAndClimb);
        var lines = Log(world, 400);
        Assert.Empty(lines);
        Assert.Null(world.Engine.Ads);
        Assert.Null(AdControl.control!.bannerView);
        Assert.Equal(2, Settings.control!.Level);
    }

    [Fact]
    public void TheTitleShowsTheBannerAgainOnReturnFromALevel()
    {
        using var world = new TestWorld(new[] { Levels.Simple }, script: "5 backToMenu\n", ads: Online);
        // Stops at frame 4, just before the script's backToMenu at 5, to see the banner hidden in
        // the level; three more ticks carry the run to the title.
        world.Run(4);
        Assert.True(AdControl.control!.bannerView!.IsHidden);
        world.Run(3);
        Assert.Equal(SceneNames.Start, world.Engine.ActiveScene);
        Assert.False(AdControl.control.bannerView.IsHidden);
        Assert.True(AdControl.control.bannerView.IsVisible);
    }
}
