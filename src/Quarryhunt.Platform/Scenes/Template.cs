namespace Quarryhunt.Platform.Scenes;

/// <summary>
/// A recipe for a scene object: what the scene set-up would hold as a prefab. Creating from it
/// builds a fresh object each time, so a copy never shares state with another.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject obj) => build(obj);
}
