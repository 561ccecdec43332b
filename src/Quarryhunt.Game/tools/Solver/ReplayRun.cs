using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// A headless game of one level started from its beginning with an input script, as <c>play
/// --headless --level N --input FILE --seed 1</c> starts it, in a data folder of its own that goes
/// when the run is disposed. The proofs and the survey watch such runs tick by tick.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "quarryhunt-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayRun(IReadOnlyList<string> levels, int level, InputScript script, ulong seed = 1)
    {
        Session = new GameSession(new GameContent(levels, null, null), new SessionOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            StartScene = SceneNames.Game,
            Level = level,
            Input = script,
        });
        Session.Engine.Log.Enabled = false;
        LastEventFrame = script.Events.Count == 0 ? 0 : script.Events[^1].Frame;
    }

    public GameSession Session { get; }

    /// <summary>The frame of the script's last event.</summary>
    public long LastEventFrame { get; }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind does not change what the run showed.
        }
    }
}
