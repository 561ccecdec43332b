namespace Quarryhunt.Platform.Scenes;

/// <summary>The scenes an app knows, each a set-up routine that creates the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Engine>> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Engine, bool>> builtAlike = new(StringComparer.Ordinal);

    public void Add(string name, Action<Engine> setUp) => scenes[name] = setUp;

    /// <summary>
    /// A scene whose objects may be kept when it is loaded again: <paramref name="wouldBuildAlike"/>
    /// says whether its set-up, run now, would build what it built the last time (same level,
    /// same settings). When it would, the engine puts the objects back as built instead of
    /// running the set-up again.
    /// </summary>
    public void Add(string name, Action<Engine> setUp, Func<Engine, bool> wouldBuildAlike)
    {
        scenes[name] = setUp;
        builtAlike[name] = wouldBuildAlike;
    }

    public bool Contains(string name) => scenes.ContainsKey(name);

    internal Action<Engine> Get(string name) =>
        scenes.TryGetValue(name, out var setUp) ? setUp : throw new InvalidOperationException($"no scene named \"{name}\"");

    internal bool CanKeep(string name) => builtAlike.ContainsKey(name);

    internal bool WouldBuildAlike(string name, Engine engine) => builtAlike.TryGetValue(name, out var alike) && alike(engine);
}
