using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Physics;

namespace Quarryhunt.Benchmarks;

/// <summary>
/// One headless game on a level drawn as text, with its own throw-away data folder, counting
/// what the ticks allocate.
/// </summary>
public sealed class BenchSession : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "quarryhunt-bench-" + Guid.NewGuid().ToString("N"));
    private long playBytes, playTicks, quietBytes;

    public BenchSession(string level, string script, string name)
    {
        Session = new GameSession(new GameContent(new[] { level }, null, null), new SessionOptions
        {
            DataDirectory = data,
            StartScene = SceneNames.Game,
            Input = InputScript.Parse(script, name),
        });
        Session.Engine.Log.Enabled = false;
    }

    public GameSession Session { get; }

    public int Reloads { get; private set; }

    public long QuietTicks { get; private set; }

    public double BytesPerPlayTick => playBytes / (double)Math.Max(1, playTicks);

    public double BytesPerQuietTick => quietBytes / (double)Math.Max(1, QuietTicks);

    /// <summary>Runs up to frame <paramref name="until"/>; with <paramref name="count"/>, counts allocations.</summary>
    public void Run(long until, bool count)
    {
        // The timed runs read no allocation counters: what is timed is the game's ticks, not ours.
        if (!count)
        {
            while (Session.Frame < until)
            {
                Session.Tick();
                AfterTick();
            }
            return;
        }
        while (Session.Frame < until)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var objects = Session.Engine.Objects.Count;
            var sequencesBefore = Quarryhunt.Platform.Timing.Sequence.Started;
            Session.Tick();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var loaded = AfterTick();
            // A tick that builds a level allocates the level; what counts is the play between.
            if (loaded) continue;
            playBytes += bytes;
            playTicks++;
            // Ticks in which nothing was created or started: the steady cost of play.
            if (Session.Engine.Objects.Count <= objects && Quarryhunt.Platform.Timing.Sequence.Started == sequencesBefore)
            {
                quietBytes += bytes;
                QuietTicks++;
            }
        }
    }

    // The runner's box, looked up again only in a tick that reports something: a level is built
    // (and its runner made or handed out again) only in a tick that says so.
    private Collider? runnerBox;

    // Keeps the runner unhunted and counts the level's starts; says whether this tick built the level.
    private bool AfterTick()
    {
        var events = Session.Engine.Frame.Events;
        if (events.Count > 0 || runnerBox == null) runnerBox = LevelData.control?.Runner?.Collider;
        // The runner is measured, not hunted: without its box the guards chase it for ever
        // (a refill can still bury it, and the level then starts again).
        if (runnerBox is { Enabled: true } box) box.Enabled = false;
        if (events.Count == 0) return false;
        if (events.Contains("reload")) Reloads++;
        return events.Contains("scene:Game");
    }

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }
}
