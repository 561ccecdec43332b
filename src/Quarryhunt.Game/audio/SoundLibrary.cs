using Quarryhunt.Game.Content;
using Quarryhunt.Platform.Audio;

namespace Quarryhunt.Game.Audio;

/// <summary>
/// The game's clips, synthesised from the definitions in content/audio (every <c>*.txt</c> there),
/// with whether each one loops.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, bool> loops;

    private SoundLibrary(Dictionary<string, AudioClipData> clips, Dictionary<string, bool> loops)
    {
        Clips = clips;
        this.loops = loops;
    }

    public IReadOnlyDictionary<string, AudioClipData> Clips { get; }

    /// <summary>Whether the named clip is meant to play on a looping source.</summary>
    public bool Loops(string name) => loops.TryGetValue(name, out var loop)
        ? loop
        : throw new KeyNotFoundException($"no clip named '{name}'");

    /// <summary>The clips of the content folder found by <see cref="ContentPaths"/>.</summary>
    public static SoundLibrary Load() => Load(ContentPaths.Root);

    /// <summary>
    /// Reads and renders content/audio under <paramref name="contentDir"/>. Every name of
    /// <see cref="SoundNames.All"/> must be defined exactly once, and no other.
    /// </summary>
    public static SoundLibrary Load(string contentDir)
    {
        var folder = Path.Combine(contentDir, "audio");
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"no audio folder at {folder}");
        var definitions = new Dictionary<string, ClipDefinition>();
        foreach (var file in Directory.GetFiles(folder, "*.txt").Order(StringComparer.Ordinal))
            foreach (var clip in AudioDefinitionParser.ParseFile(file))
            {
                if (!SoundNames.All.Contains(clip.Name))
                    throw new AudioDefinitionException(file, clip.Line,
                        $"the game has no sound named '{clip.Name}' (names: {string.Join(", ", SoundNames.All)})");
                if (definitions.TryGetValue(clip.Name, out var first))
                    throw new AudioDefinitionException(file, clip.Line,
                        $"clip '{clip.Name}' is already defined in {first.FileName}, line {first.Line}");
                definitions.Add(clip.Name, clip);
            }
        var missing = SoundNames.All.Where(n => !definitions.ContainsKey(n)).ToList();
        if (missing.Count > 0)
            throw new AudioDefinitionException(folder, 0, $"no definition for {string.Join(", ", missing)}");
        return FromDefinitions(definitions.Values);
    }

    /// <summary>
    /// The clips of the given definitions, whatever their names. Nothing is synthesised yet: a
    /// clip is made when a device first plays it, or by <see cref="RenderInBackground"/>.
    /// </summary>
    public static SoundLibrary FromDefinitions(IEnumerable<ClipDefinition> definitions)
    {
        var list = definitions.ToList();
        var shelf = new SynthesisBuffers();
        return new SoundLibrary(
            list.ToDictionary(d => d.Name, d => ClipSynthesizer.Deferred(d, shelf)),
            list.ToDictionary(d => d.Name, d => d.Loop));
    }

    /// <summary>
    /// Synthesises every clip on the thread pool, so a window's sounds are ready before they are
    /// due without holding up its first frame: the clips named in <paramref name="first"/> (the
    /// ones the first scene plays as it starts) first, then the music, then the rest. One clip at
    /// a time on one thread: the main thread keeps the other cores, and one pair of buffers serves
    /// every clip. The in-level tunes are left to the level that plays them
    /// (<see cref="SoundNames.OnDemand"/>).
    /// </summary>
    public Task RenderInBackground(params string[] first) => Task.Run(() =>
    {
        foreach (var name in first)
            if (Clips.TryGetValue(name, out var clip)) _ = clip.Samples;
        foreach (var clip in Clips.Values.OrderByDescending(c => c.Name.EndsWith("Music", StringComparison.Ordinal)))
            if (!SoundNames.OnDemand.Contains(clip.Name)) _ = clip.Samples;
    });
}
