using System.Numerics;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Scenes;

/// <summary>
/// An object of a scene's set-up as the set-up left it, so that it can be put back so when the
/// scene is loaded again: its own values, its rectangle's and its widget's.
/// </summary>
internal sealed class KeptObject
{
    private readonly string name, tag;
    private readonly Vector3 position;
    private readonly float rotation;
    private readonly bool active;
    private readonly SceneObject? parent;
    private readonly SceneObject[] children;
    private readonly RectTransform? rect, rectAsBuilt;
    private readonly Widget? widget, widgetAsBuilt;
    private readonly int behaviourCount;

    public KeptObject(SceneObject o)
    {
        Object = o;
        name = o.Name;
        tag = o.Tag;
        position = o.Position;
        rotation = o.Rotation;
        active = o.Active;
        parent = o.Parent;
        children = o.ChildrenArray();
        rect = o.Rect;
        rectAsBuilt = o.Rect?.Copy();
        widget = o.Widget;
        widgetAsBuilt = o.Widget?.CopyAsBuilt();
        behaviourCount = o.BehaviourCount;
    }

    public SceneObject Object { get; }

    /// <summary>The parent, name and tag it had when kept.</summary>
    public SceneObject? Parent => parent;

    public string Name => name;
    public string Tag => tag;

    /// <summary>What the set-up made of an object that can be kept: a widget that can be put back, logic that can be reset, and no parts the scene's set-up does not give.</summary>
    public static bool CanKeep(SceneObject o)
    {
        if (o.Built != null || o.Sprite != null || o.Animator != null || o.Collider != null) return false;
        if (o.Widget is { CanReset: false }) return false;
        foreach (var b in o.BehaviourList)
            if (!b.CanReset) return false;
        return true;
    }

    /// <summary>Whether play has left the object as something that can still be put back: alive, holding the same parts.</summary>
    public bool StillKeepable => !Object.IsDestroyed && !Object.SurvivesSceneLoad && Object.Widget == widget && Object.BehaviourList.Count == behaviourCount
        && Object.Sprite == null && Object.Animator == null && Object.Collider == null && Object.Built == null;

    /// <summary>Hangs the object under its parent as built again, before what is not kept goes.</summary>
    public void PutBackParent()
    {
        if (Object.Parent != parent) Object.SetParent(parent);
    }

    public void PutBack()
    {
        Object.Name = name;
        Object.Tag = tag;
        Object.Position = position;
        Object.Rotation = rotation;
        Object.Active = active;
        Object.PutBackChildren(children);
        Object.Rect = rect;
        if (rect != null) rect.CopyFrom(rectAsBuilt!);
        if (widget != null) widget.ResetFrom(widgetAsBuilt!);
    }
}
