namespace Quarryhunt.Platform.Scenes;

/// <summary>The scenes an app knows, each a set-up routine that creates the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Engine>> scenes = new(StringComparer.Ordinal);

    public void Add(string name, Action<Engine> setUp) => scenes[name] = setUp;

    public bool Contains(string name) => scenes.ContainsKey(name);

    internal Action<Engine> Get(string name) =>
        scenes.TryGetValue(name, out var setUp) ? setUp : throw new InvalidOperationException($"no scene named \"{name}\"");
}
