using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform;

// Objects that a kept scene's logic makes in its start step rather than in the set-up (a menu's
// focus frame, made after every other widget so that it is drawn over them; a tool's overlay).
// Declared kept (Behaviour.KeepWithScene), they go with the scene when it is loaded again like
// everything else made after the set-up, but are held, and that logic's next start step takes
// them back (Behaviour.TakeBackKept) at the place in the order of creation where a new build
// makes them: a retry makes none of them anew.
public sealed partial class Engine
{
    // The logic whose start step runs now, and the first creation number of that step.
    private Behaviour? starting;
    private long startingFrom;
    private bool tookBack;
    private readonly List<SceneObject> declared = new();

    // What each kept logic's start step made and declared, while its scene is kept (here rather
    // than on the logic, which every piece of logic would then carry).
    private readonly Dictionary<Behaviour, KeptStart> keptStarts = new();

    private void RunStart(Behaviour b)
    {
        declared.Clear();
        tookBack = false;
        starting = b;
        startingFrom = nextSequence;
        try { b.Start(); }
        finally { starting = null; }
        if (declared.Count > 0 || tookBack) FinishKeptStart(b);
    }

    internal void KeepFromStart(Behaviour logic, SceneObject made)
    {
        if (starting != logic) throw new InvalidOperationException($"{logic.GetType().Name} can declare what it made kept only in its start step");
        if (made.Engine != this || made.CreationSequence < startingFrom) throw new InvalidOperationException($"{made.Name} was not made by this start step");
        if (logic.Object.KeptWithScene) declared.Add(made);
    }

    internal bool TakeBackFromStart(Behaviour logic)
    {
        if (starting != logic) throw new InvalidOperationException($"{logic.GetType().Name} can take back what it made only in its start step");
        if (!keptStarts.TryGetValue(logic, out var kept) || !kept.Held)
        {
            keptStarts.Remove(logic);
            return false;
        }
        kept.Held = false;
        tookBack = true;
        // The same steps as a creation: each object last in the order of creation, under its
        // name and tag, then its widgets and logic registered as they were, then woken.
        var first = nextSequence;
        for (var i = 0; i < kept.ObjectCount; i++)
        {
            var o = kept.ComeBack(i, first);
            objects.Add(o);
            IndexName(o, o.Name);
            if (o.Tag.Length > 0) IndexTag(o, o.Tag);
            kept.PutBack(i);
        }
        var keptWidgets = kept.Widgets;
        for (var i = 0; i < keptWidgets.Length; i++) widgets.Add(keptWidgets[i]);
        for (var i = 0; i < kept.LogicCount; i++)
        {
            var b = kept.LogicAt(i, out var offset);
            b.Sequence = first + offset;
            b.ResetAsBuilt();
            b.Started = false;
            allBehaviours.Add(b);
            toStart.Add(b);
        }
        nextSequence = first + kept.Span;
        for (var i = 0; i < kept.LogicCount; i++)
        {
            var b = kept.LogicAt(i, out _);
            if (!b.Object.IsDestroyed) b.Awake();
        }
        return true;
    }

    private void FinishKeptStart(Behaviour b)
    {
        if (tookBack)
        {
            // A step that took back and made more would put what it made after them, where a new
            // build has it before: what it made is made anew next time.
            if (declared.Count > 0 || nextSequence - startingFrom != keptStarts[b].Span) keptStarts.Remove(b);
        }
        else if (KeptFromThisStep() is { } made) keptStarts[b] = made;
        else keptStarts.Remove(b);
        declared.Clear();
        tookBack = false;
    }

    // What this start step made, if it is all declared and can all be put back; lists made once,
    // when the scene is first built.
    private KeptStart? KeptFromThisStep()
    {
        var made = new List<SceneObject>();
        for (var i = objects.Count - 1; i >= 0 && objects[i].CreationSequence >= startingFrom; i--) made.Add(objects[i]);
        made.Reverse();
        foreach (var o in made)
        {
            if (o.IsDestroyed || o.SurvivesSceneLoad || !KeptObject.CanKeep(o)) return null;
            // Under something the step made it goes with that; otherwise it is declared, and hangs
            // under nothing or under an object the set-up made.
            var parent = o.Parent;
            var outside = parent == null || parent.CreationSequence < startingFrom;
            if (outside && (!declared.Contains(o) || parent is { KeptWithScene: false })) return null;
            foreach (var child in o.Children)
                if (child.CreationSequence < startingFrom) return null;
        }
        foreach (var d in declared)
            if (d.IsDestroyed) return null;
        var logic = new List<Behaviour>();
        for (var i = allBehaviours.Count - 1; i >= 0 && allBehaviours[i].Sequence >= startingFrom; i--)
        {
            if (allBehaviours[i].Object.CreationSequence < startingFrom) return null;
            logic.Add(allBehaviours[i]);
        }
        logic.Reverse();
        var shown = new List<Widget>();
        foreach (var w in widgets)
            if (w.Object.CreationSequence >= startingFrom) shown.Add(w);
        return new KeptStart(made, shown, logic, startingFrom, nextSequence - startingFrom);
    }

    // At a retry that keeps the scene: what the kept logic's start steps declared goes with the
    // rest of what came after the set-up, held for those steps to take back, unless play has
    // changed it so that it cannot be put back (then those steps make it anew).
    private void HoldKeptStarts()
    {
        foreach (var b in keptLogic)
        {
            if (!keptStarts.TryGetValue(b, out var made) || made.Held) continue;
            if (made.StillKeepable()) made.Held = true;
            else keptStarts.Remove(b);
        }
    }
}
