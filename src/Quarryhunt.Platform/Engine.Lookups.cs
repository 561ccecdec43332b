using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

// Lookups by name and by tag, kept up to date as objects are created, renamed and dropped.
public sealed partial class Engine
{
    private readonly ObjectIndex byName = new();
    private readonly ObjectIndex byTag = new();

    /// <summary>The first live, active object of that exact name, or null.</summary>
    public SceneObject? Find(string name) => byName.FirstLive(name);

    /// <summary>The first live, active object with that tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => byTag.FirstLive(tag);

    /// <summary>Every live, active object with that tag, in order of creation.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => byTag.AllLive(tag);

    internal void Reindex(SceneObject obj, string oldName, string oldTag, string newName, string newTag)
    {
        if (oldName != newName)
        {
            byName.Remove(oldName, obj);
            byName.Add(newName, obj);
        }
        if (oldTag != newTag)
        {
            if (oldTag.Length > 0) byTag.Remove(oldTag, obj);
            if (newTag.Length > 0) byTag.Add(newTag, obj);
        }
    }
}
