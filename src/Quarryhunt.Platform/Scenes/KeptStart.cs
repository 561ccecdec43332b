using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Scenes;

/// <summary>
/// What one start step of a kept scene's logic made and declared kept with the scene, as it
/// stood when the step ended: the objects in order of creation, their widgets and logic in the
/// order they were registered, and where each came in the step's run of creation numbers, so
/// that they can come back in a later start step exactly where a new build would make them.
/// </summary>
internal sealed class KeptStart
{
    private readonly KeptObject[] objects;
    private readonly long[] objectOffsets;
    // Whether an object hangs under something older than the step (or nothing): it joins that
    // parent's children when it comes back; the others come back inside their parent's list.
    private readonly bool[] joinsParent;
    private readonly Widget[] widgets;
    private readonly Behaviour[] logic;
    private readonly long[] logicOffsets;

    public KeptStart(List<SceneObject> made, List<Widget> widgets, List<Behaviour> logic, long firstSequence, long span)
    {
        objects = new KeptObject[made.Count];
        objectOffsets = new long[made.Count];
        joinsParent = new bool[made.Count];
        for (var i = 0; i < made.Count; i++)
        {
            var o = made[i];
            objects[i] = new KeptObject(o);
            objectOffsets[i] = o.CreationSequence - firstSequence;
            joinsParent[i] = o.Parent == null || o.Parent.CreationSequence < firstSequence;
        }
        this.widgets = widgets.ToArray();
        this.logic = logic.ToArray();
        logicOffsets = new long[logic.Count];
        for (var i = 0; i < logic.Count; i++) logicOffsets[i] = logic[i].Sequence - firstSequence;
        Span = span;
    }

    /// <summary>The creation numbers the step used.</summary>
    public long Span { get; }

    /// <summary>The objects were let go with the scene and wait to be taken back.</summary>
    public bool Held { get; set; }

    public int ObjectCount => objects.Length;

    /// <summary>Whether play has left every object as something that can be put back: alive, holding the same parts, under the same parent.</summary>
    public bool StillKeepable()
    {
        foreach (var k in objects)
            if (!k.StillKeepable || k.Object.Parent != k.Parent) return false;
        return true;
    }

    /// <summary>Brings an object back into the scene, numbered in a step begun at <paramref name="firstSequence"/>, under its name and parent; the engine then registers it.</summary>
    public SceneObject ComeBack(int i, long firstSequence)
    {
        var k = objects[i];
        k.Object.ComeBack(firstSequence + objectOffsets[i], joinsParent[i], k.Name, k.Tag);
        return k.Object;
    }

    /// <summary>Its values, rectangle, widget and children as the step left them.</summary>
    public void PutBack(int i) => objects[i].PutBack();

    public Widget[] Widgets => widgets;

    public int LogicCount => logic.Length;

    public Behaviour LogicAt(int i, out long offset)
    {
        offset = logicOffsets[i];
        return logic[i];
    }
}
