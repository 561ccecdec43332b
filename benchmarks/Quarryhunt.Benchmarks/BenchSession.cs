using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;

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
        while (Session.Frame < until)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var objects = Session.Engine.Objects.Count;
            var sequencesBefore = Quarryhunt.Platform.Timing.Sequence.Started;
            Session.Tick();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The runner is measured, not hunted: without its box the guards chase it for ever
            // (a refill can still bury it, and the level then starts again).
            if (LevelData.control?.Runner?.Collider is { Enabled: true } box) box.Enabled = false;
            var events = Session.Engine.Frame.Events;
            var loaded = events.Count > 0 && events.Contains("scene:Game");
            if (events.Count > 0 && events.Contains("reload")) Reloads++;
            // A tick that builds a level allocates the level; what counts is the play between.
            if (!count || loaded) continue;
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

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }
}
