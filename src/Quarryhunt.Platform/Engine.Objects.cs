using System.Numerics;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

// Objects: creation from a template or empty, destruction, and dropping the destroyed at the
// end of a tick.
public sealed partial class Engine
{
    private readonly List<SceneObject> objects = new();
    private long nextSequence;
    private bool anyDestroyed;
    private SceneObject? building;

    /// <summary>Live objects, in order of creation.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    public SceneObject CreateEmpty(string name, Vector3 position = default, SceneObject? parent = null)
    {
        var obj = NewObject(name);
        obj.Position = position;
        obj.SetParent(parent);
        FinishCreation(obj);
        return obj;
    }

    /// <summary>Creates an object from a template at a position and rotation; its creation steps run now.</summary>
    public SceneObject Create(Template template, Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        var obj = NewObject(template.Name);
        obj.Position = position;
        obj.Rotation = rotation;
        obj.SetParent(parent);
        // A template may create other objects while it builds; the outer one is still unfinished
        // afterwards, so its later logic must not awaken early (and then again at the end).
        var outer = building;
        building = obj;
        try { template.Build(obj); }
        finally { building = outer; }
        FinishCreation(obj);
        return obj;
    }

    private SceneObject NewObject(string name)
    {
        var obj = new SceneObject(this, name, nextSequence++);
        objects.Add(obj);
        byName.Add(name, obj);
        return obj;
    }

    private void FinishCreation(SceneObject obj)
    {
        foreach (var b in obj.Behaviours.ToArray())
        {
            if (obj.IsDestroyed) break;
            b.Awake();
        }
    }

    // A replaced part would otherwise go on colliding, animating or taking presses. It is swapped
    // in place so that a replacement made while the list is being walked shifts nothing.
    private static void Put<T>(List<T> list, T part, T? replaced) where T : class
    {
        var i = replaced == null ? -1 : list.IndexOf(replaced);
        if (i >= 0) list[i] = part;
        else list.Add(part);
    }

    /// <summary>Destroys an object and its descendants; it counts as gone at once.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        anyDestroyed = true;
        foreach (var s in sequences)
            if (s.Owner == obj) s.Stop();
        // Index loops: an interface enumerator would allocate on every destroy during play.
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++) behaviours[i].OnDestroy();
        var children = obj.Children;
        for (var i = children.Count - 1; i >= 0; i--) Destroy(children[i]);
    }

    private void DropDestroyed()
    {
        anyDestroyed = false;
        foreach (var o in objects)
        {
            if (!o.IsDestroyed) continue;
            byName.Remove(o.Name, o);
            if (o.Tag.Length > 0) byTag.Remove(o.Tag, o);
            o.Parent?.RemoveChildInternal(o);
        }
        objects.RemoveAll(static o => o.IsDestroyed);
        allBehaviours.RemoveAll(static b => b.Object.IsDestroyed);
        updating.RemoveAll(static b => b.Object.IsDestroyed);
        toStart.RemoveAll(static b => b.Object.IsDestroyed);
        animators.RemoveAll(static a => a.Object.IsDestroyed);
        colliders.RemoveAll(static c => c.Object.IsDestroyed);
        widgets.RemoveAll(static w => w.Object.IsDestroyed);
        DropGoneControls();
    }
}
