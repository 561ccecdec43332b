/*
 * Builds a GameSession from level texts and a parsed input script, steps it tick by tick and
 * collects its trace in memory, so a test can play a level without a window. A test constructs it,
 * calls Run, inspects the session, the engine or the trace, and disposes it last. The running
 * level is reached through a static field, not through the session.
 */
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Records;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Tests;

/// <summary>
/// A headless run of the game on levels drawn as text, with a private data folder that is
/// removed afterwards.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private readonly MemoryStream traceStream = new();

    public TestWorld(IReadOnlyList<string> levels, int? level = 1, string startScene = SceneNames.Game,
        string script = "", ulong seed = 1, int width = 1280, int height = 720, string? dataDirectory = null, Quarryhunt.Game.Audio.SoundLibrary? sounds = null, bool developer = false, Quarryhunt.Game.Ads.AdSettings? ads = null, bool preferences = false,
        IReadOnlyList<string>? titles = null, IReadOnlyDictionary<int, string>? hints = null, string? solutions = null,
        string? editorLevel = null, bool keepRecords = false)
    {
        // A folder passed in stays the caller's and outlives this world; only a generated one is
        // deleted in Dispose.
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "quarryhunt-test-" + Guid.NewGuid().ToString("N"));
        OwnsData = dataDirectory == null;
        // The ads argument does two jobs: null gives AdSettings.Off and also turns the session's
        // Ads option off, while any settings turn it on.
        Session = new GameSession(new GameContent(levels, null, sounds)
        {
            Titles = titles ?? Array.Empty<string>(),
            Hints = hints ?? new Dictionary<int, string>(),
            Ads = ads ?? Quarryhunt.Game.Ads.AdSettings.Off,
            HouseAds = new Quarryhunt.Game.Ads.HouseAds(new[] { "banner" }, new[] { "panel" }),
            SolutionsFolder = solutions,
        }, new SessionOptions
        {
            Seed = seed,
            DataDirectory = DataDirectory,
            StartScene = startScene,
            Level = level,
            Input = InputScript.Parse(script, "test script"),
            Developer = developer,
            EditorLevelText = editorLevel,
            KeepRecords = keepRecords,
            Preferences = preferences,
            Ads = ads != null,
            WaitForAdReports = true,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        // The stream must outlive its writer, because TraceLines closes the writer and goes on
        // using the stream.
        Session.Trace = new TraceWriter(traceStream, ownsStream: false);
    }

    public TestWorld(string level, string script = "") : this(new[] { level }, script: script) { }

    public GameSession Session { get; }
    public Engine Engine => Session.Engine;
    public string DataDirectory { get; }
    private bool OwnsData { get; }

    public LevelData Level => LevelData.control ?? throw new InvalidOperationException("no game scene is running");

    public TestWorld Run(long frames)
    {
        // The target counts from the current frame, so calls add up: Run(4) and then Run(3) end at
        // frame 7. Zero or less runs nothing.
        var until = Session.Frame + frames;
        while (Session.Frame < until) Session.Tick();
        return this;
    }

    /// <summary>The trace lines written so far.</summary>
    public string[] TraceLines()
    {
        // Closing the writer first makes sure that lines it may still hold reach the stream. The
        // new writer appends to the same stream, so each call returns the whole trace from the
        // start, not just what is new.
        Session.Trace!.Dispose();
        var text = System.Text.Encoding.UTF8.GetString(traceStream.ToArray());
        Session.Trace = new TraceWriter(traceStream, ownsStream: false);
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public void Dispose()
    {
        // A replay still being watched goes with its data folder.
        Session.StopWatching();
        // So is a new best's replay, which a worker may still be checking and writing.
        RunRecords.Of(Session.Engine).Keeping?.Wait();
        // The existence check matters because deleting a missing folder throws.
        if (OwnsData && Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
