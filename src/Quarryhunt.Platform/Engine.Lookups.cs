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

    private void IndexName(SceneObject obj, string name)
    {
        if (obj.NameEntry != null && ReferenceEquals(obj.NameEntryKey, name)) obj.NameEntry.Add(obj);
        else (obj.NameEntry, obj.NameEntryKey) = (byName.Add(name, obj), name);
    }

    private void IndexTag(SceneObject obj, string tag)
    {
        if (obj.TagEntry != null && ReferenceEquals(obj.TagEntryKey, tag)) obj.TagEntry.Add(obj);
        else (obj.TagEntry, obj.TagEntryKey) = (byTag.Add(tag, obj), tag);
    }

    // A kept object handed out again is still in the lists it was in when it was kept: under its
    // name, and under its tag if it has one (the one its template gives). It moves only if it
    // now has another name.
    private void IndexAgain(SceneObject obj)
    {
        obj.WaitsForReuse = false;
        var name = obj.Name;
        if (!ReferenceEquals(obj.NameEntryKey, name) && obj.NameEntryKey != name)
        {
            obj.NameEntry!.Remove(obj);
            (obj.NameEntry, obj.NameEntryKey) = (byName.Add(name, obj), name);
        }
        if (obj.Tag.Length > 0 && obj.TagEntry == null) (obj.TagEntry, obj.TagEntryKey) = (byTag.Add(obj.Tag, obj), obj.Tag);
    }

    internal void Reindex(SceneObject obj, string oldName, string oldTag, string newName, string newTag)
    {
        if (oldName != newName)
        {
            byName.Remove(oldName, obj);
            IndexName(obj, newName);
        }
        if (oldTag != newTag)
        {
            if (oldTag.Length > 0) byTag.Remove(oldTag, obj);
            if (newTag.Length > 0) IndexTag(obj, newTag);
        }
    }
}
