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

    /// <summary>
    /// The objects it makes may be kept once destroyed and handed out again, put back as built:
    /// a level's hundreds of tiles then cost nothing to build a second time. Only for a recipe
    /// whose objects hold nothing but a name, a tag, a sprite, an animation and a collision area
    /// (both put back to their start), and logic that either keeps no state of its own between
    /// frames or can be reset (<see cref="Behaviour.CanReset"/>; its creation step runs again
    /// after the reset). The engine keeps no object that has more (a widget, a rectangle,
    /// children, parts added since).
    /// </summary>
    public bool Reusable { get; init; }

    internal void Build(SceneObject obj) => build(obj);

    private static int reusableCount;
    private int keptId = -1;

    /// <summary>A number of its own among the reusable templates, under which an engine keeps its objects.</summary>
    // Asked for every object a level builds and drops: the number once given is read inline.
    internal int KeptId => keptId >= 0 ? keptId : GiveKeptId();

    private int GiveKeptId()
    {
        Interlocked.CompareExchange(ref keptId, Interlocked.Increment(ref reusableCount) - 1, -1);
        return keptId;
    }
}
