using Quarryhunt.Game.Content;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Records;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools.Solver;
using Quarryhunt.Game.Tests.Runner;
using Xunit;

namespace Quarryhunt.Game.Tests.Records;

/// <summary>
/// A run played in a session that has been going for a while (another attempt first, so the
/// clock and the random source have moved on) is written down as a script that replays it from a
/// fresh start to the same win; its time and its record follow from it.
/// </summary>
public class RecordedRunTests
{
    private static readonly Lazy<IReadOnlyList<string>> Table = new(() => LevelTable.LoadDefault().Texts);

    private static InputScript Solution(int level) => InputScript.Load(SolutionFile.PathFor(ContentPaths.Solutions, level));

    /// <summary>
    /// Plays the level's saved solution as a second attempt: the first is given up after
    /// <paramref name="firstAttempt"/> ticks of its own inputs, then RETRY, then every input again
    /// at the same tick of the new attempt, through the engine's posts (the tick's event step, as
    /// a click or a script is delivered). Returns the world once the level is complete.
    /// </summary>
    private static TestWorld PlaySecondAttempt(int level, int firstAttempt, string? dataDirectory = null)
    {
        var world = new TestWorld(Table.Value, level: level, keepRecords: true, dataDirectory: dataDirectory);
        var events = Solution(level).Events;
        Feed(world, events, 1, firstAttempt);
        world.Level.Retry();
        world.Run(1);
        var start = world.Session.Frame;
        Feed(world, events, start, 20000);
        return world;
    }

    private static void Feed(TestWorld world, IReadOnlyList<InputEvent> events, long start, long ticks)
    {
        var engine = world.Engine;
        var next = 0;
        for (var t = 0; t < ticks; t++)
        {
            var frame = engine.Clock.FrameCount + 1 - start + 1;
            while (next < events.Count && events[next].Frame < frame) next++;
            while (next < events.Count && events[next].Frame == frame)
            {
                var e = events[next++];
                engine.Post(() => ScriptedInput.Deliver(engine, e));
            }
            world.Session.Tick();
            if (engine.Frame.Events.Contains("levelComplete")) return;
        }
    }

    [Theory]
    [InlineData(41, 300)]
    [InlineData(120, 500)]
    public void ARunInASessionUnderWayReplaysFromAFreshStartToTheSameWin(int level, int firstAttempt)
    {
        using var world = PlaySecondAttempt(level, firstAttempt);
        var result = world.Level.Result;
        Assert.NotNull(result);
        var headless = Proof.Replay(Table.Value, level, Solution(level));
        // The attempt played the solution's inputs at the solution's ticks: it won where the solution wins.
        Assert.Equal(headless.Frame, result.WonFrame);
        var recorded = InputScript.Parse(result.ReplayText, "recorded");
        var replayed = Proof.Replay(Table.Value, level, recorded);
        Assert.Equal((true, headless.Frame), (replayed.Complete, replayed.Frame));
        // The button presses written down are the solution's own.
        static IEnumerable<string> Presses(InputScript s) => s.Events.Where(e => ButtonEvents.TryParse(e.Name, out _, out _)).Select(e => e.Frame + " " + e.Name);
        Assert.Equal(Presses(Solution(level)), Presses(recorded));
        // The time runs from the first press to the win.
        Assert.Equal(result.WonFrame - Solution(level).Events.First(e => e.Name.EndsWith("Down", StringComparison.Ordinal)).Frame, result.Frames);
    }

    [Fact]
    public async Task TheBestRunIsKeptAsAReplayOnlyOnceItReplays()
    {
        using var world = PlaySecondAttempt(1, 120);
        var result = world.Level.Result!;
        await RunRecords.Of(world.Engine).Keeping!;
        var path = ReplayFile.PathFor(world.DataDirectory, 1, null);
        var replay = ReplayFile.Read(path, Table.Value[0]);
        Assert.Equal(result.WonFrame, replay.WonFrame);
        Assert.Equal(1UL, replay.Seed);
        var replayed = Proof.Replay(Table.Value, 1, replay.Script);
        Assert.Equal((true, replay.WonFrame), (replayed.Complete, replayed.Frame));
        // A replay of the level as it was is refused, with the reason.
        var refused = Assert.Throws<ReplayException>(() => ReplayFile.Read(path, Table.Value[1]));
        Assert.Contains("before it changed", refused.Message);
    }

    [Fact]
    public void ARetryDrawsTheSameRandomNumbersAsAFreshStart()
    {
        // The guard walks over the gold towards the runner and picks a piece up: how long it
        // carries it is drawn from the random source.
        var level = Levels.Draw("", "", "", "", "", "", "", "", "", "", "", "", "", "", "&   $$$$$$   0", "############################");
        const string Moves = "2 LeftButtonDown\n4 LeftButtonUp\n";
        static string Carried(string[] trace) => string.Join(",", trace.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(l => l.TryGetProperty("guards", out var g) && g.GetArrayLength() > 0)
            .Select(l => l.GetProperty("guards")[0].GetProperty("hasGold").GetInt32()).Distinct());

        using var fresh = new TestWorld(level, "1 Style Pad\n" + Moves).Run(200);
        var carriedFresh = Carried(fresh.TraceLines());
        Assert.NotEqual("0", carriedFresh);

        using var played = new TestWorld(level, "1 Style Pad\n" + Moves).Run(200);
        played.Level.Retry();
        played.Run(1);
        var before = played.TraceLines().Length - 1;
        var engine = played.Engine;
        foreach (var e in InputScript.Parse(Moves, "moves").Events)
        {
            while (engine.Clock.FrameCount + 1 - (before + 1) + 1 < e.Frame) played.Run(1);
            engine.Post(() => ScriptedInput.Deliver(engine, e));
        }
        played.Run(200 - (engine.Clock.FrameCount - before));
        Assert.Equal(carriedFresh, Carried(played.TraceLines().Skip(before).ToArray()));
    }

    public static TheoryData<int[], string[]> Runs => new()
    {
        // The gold is four cells on: 42 ticks from the first press. A detour presses left against
        // the floor's end first, which moves nothing but starts the clock 40 ticks early.
        { [0, 0], ["TIME 0:00.70 · BEST 0:00.70|NEW BEST", "TIME 0:00.70 · BEST 0:00.70|"] },
        { [1, 0], ["TIME 0:01.36 · BEST 0:01.36|NEW BEST", "TIME 0:00.70 · BEST 0:00.70|NEW BEST"] },
        { [0, 1], ["TIME 0:00.70 · BEST 0:00.70|NEW BEST", "TIME 0:01.36 · BEST 0:00.70|"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheLevelCompletePanelShowsTheTimeAndTheBestWhichOnlyEverImproves(int[] detours, string[] shown)
    {
        var level = Levels.Draw("&   $", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");
        var data = Path.Combine(Path.GetTempPath(), "quarryhunt-records-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var run = 0; run < detours.Length; run++)
            {
                // A detour: left for a while against the wall's end of the floor, then right.
                var script = "1 Style Pad\n" + (detours[run] == 0 ? "30 RightButtonDown\n" : "30 LeftButtonDown\n70 LeftButtonUp\n70 RightButtonDown\n");
                using var world = new TestWorld(new[] { level }, script: script, dataDirectory: data, keepRecords: true);
                world.RunUntil(w => w.Engine.Frame.Events.Contains("levelComplete"), 400);
                Assert.Equal(shown[run], world.Level.CompletedTime!.Text + "|" + world.Level.CompletedNewBest!.Text);
                Assert.True(world.Level.WatchBestButton!.Object.Active);
            }
            var records = RecordsFile.Load(data, new DebugLines());
            Assert.Equal(detours.Min() == 0 ? 42 : 82, records.For("1", level)!.BestFrames);
            // The progress file holds what it always held: the level done, no guards buried.
            Assert.Equal(0, ProgressFile.Read(ProgressFile.PathIn(data)).Values![0]);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AReplayWatchedKeepsNoRecordAndAHeadlessRunKeepsNone()
    {
        var level = Levels.Draw("&   $", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");
        using var world = new TestWorld(new[] { level }, script: "1 Style Pad\n30 RightButtonDown\n");
        world.RunUntil(w => w.Engine.Frame.Events.Contains("levelComplete"), 400);
        Assert.Equal("TIME 0:00.70", world.Level.CompletedTime!.Text);
        Assert.False(world.Level.WatchBestButton!.Object.Active);
        Assert.False(File.Exists(Path.Combine(world.DataDirectory, RecordsFile.FileName)));
        Assert.False(Directory.Exists(Path.Combine(world.DataDirectory, ReplayFile.FolderName)));
    }

    private sealed class DebugLines : Quarryhunt.Platform.ILog
    {
        public void Write(string line) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task WOnTheLevelSelectWatchesTheKeptBestRunOrSaysWhyItCannot(bool levelChanged)
    {
        var level = Levels.Draw("&   $", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");
        var other = Levels.Draw("&  $", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@");
        var data = Path.Combine(Path.GetTempPath(), "quarryhunt-watchbest-" + Guid.NewGuid().ToString("N"));
        try
        {
            long won;
            using (var played = new TestWorld(new[] { level }, script: "1 Style Pad\n30 RightButtonDown\n", dataDirectory: data, keepRecords: true))
            {
                played.RunUntil(w => w.Engine.Frame.Events.Contains("levelComplete"), 400);
                won = played.Level.Result!.WonFrame;
                await RunRecords.Of(played.Engine).Keeping!;
            }
            using var world = new TestWorld(new[] { levelChanged ? other : level }, startScene: SceneNames.Start, script: "1 ClickStart\n", dataDirectory: data, keepRecords: true);
            world.Run(120);
            var kept = Directory.GetFiles(data, "*", SearchOption.AllDirectories).Order().Select(f => f + ":" + Convert.ToHexString(File.ReadAllBytes(f))).ToArray();
            world.Engine.Input.Tap(Quarryhunt.Platform.Input.Key.W);
            world.Run(2);
            if (levelChanged)
            {
                Assert.Equal(SceneNames.Start, world.Engine.ActiveScene);
                var notice = world.Engine.Find("StorageNotice")!.GetBehaviour<StorageNotice>()!;
                Assert.Contains("BEFORE IT CHANGED", notice.Text);
                return;
            }
            Assert.Equal(SceneNames.Watch, world.Engine.ActiveScene);
            for (var i = 0; i < 600 && world.Engine.ActiveScene != SceneNames.Start; i++) world.Run(1);
            Assert.Equal(new WatchOutcome(won, Won: true, Stopped: false), world.Session.LastWatch);
            // Back on the level select, and the replay counted for nothing: still one record, the run's own.
            world.Run(2);
            Assert.Equal("Level", world.Engine.GetControl<StartControl>()!.CanvasShown);
            Assert.Single(RecordsFile.Load(data, new DebugLines()).Levels);
            // Nothing in the data folder changed: no progress, no record, no replay of the replay.
            Assert.Equal(kept, Directory.GetFiles(data, "*", SearchOption.AllDirectories).Order().Select(f => f + ":" + Convert.ToHexString(File.ReadAllBytes(f))));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
