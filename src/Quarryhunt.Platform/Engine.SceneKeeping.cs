using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

// A scene loaded again (a level retried) whose set-up would build what it built before: the
// set-up's objects are kept and put back as built rather than made anew, so a retry costs the
// level's own build and no more. The result is the one a new build gives: the same objects in
// the same order, each logic started again in the order it was made, everything else gone.
public sealed partial class Engine
{
    private readonly List<KeptObject> keptScene = new();
    private string? keptSceneName;

    // Logic of the kept objects, in the order it was registered, for starting it again.
    private readonly List<Behaviour> keptLogic = new();

    private void KeepScene(string name, long firstSequence)
    {
        var count = objects.Count;
        for (var i = 0; i < count; i++)
        {
            var o = objects[i];
            if (o.CreationSequence < firstSequence || o.IsDestroyed || o.SurvivesSceneLoad) continue;
            // A child of something older (a survivor) would survive the load; it is no object of this build.
            if (!KeptObject.CanKeep(o) || o.Parent is { } p && (p.CreationSequence < firstSequence || p.SurvivesSceneLoad))
            {
                ForgetKeptScene();
                return;
            }
            keptScene.Add(new KeptObject(o));
            o.KeptWithScene = true;
        }
        foreach (var b in allBehaviours)
        {
            if (!b.Object.KeptWithScene) continue;
            b.NoteBuilt();
            keptLogic.Add(b);
        }
        keptSceneName = name;
    }

    private void ForgetKeptScene()
    {
        keptStarts.Clear();
        foreach (var k in keptScene) k.Object.KeptWithScene = false;
        keptScene.Clear();
        keptLogic.Clear();
        keptSceneName = null;
    }

    private bool CanPutBackScene(string name)
    {
        if (keptSceneName != name || ActiveScene != name || keptScene.Count == 0) return false;
        foreach (var k in keptScene)
            if (!k.StillKeepable) return false;
        // A survivor made since (a notice) would stand before a new build's objects, after the kept ones.
        var firstKept = keptScene[0].Object.CreationSequence;
        foreach (var o in objects)
            if (o.SurvivesSceneLoad && !o.IsDestroyed && o.CreationSequence > firstKept) return false;
        return Scenes.WouldBuildAlike(name, this);
    }

    private void PutBackScene()
    {
        // Their timed sequences end, as they would with the objects.
        foreach (var s in sequences)
            if (s.Owner.KeptWithScene) s.Stop();
        foreach (var k in keptScene) k.PutBackParent();
        HoldKeptStarts();
        // What is neither kept nor surviving goes, each tree from its top (what start steps made
        // and declared kept too: they take it back when they run again).
        var count = objects.Count;
        for (var i = 0; i < count; i++)
            if (objects[i] is { SurvivesSceneLoad: false, KeptWithScene: false } obj && (obj.Parent == null || obj.Parent.KeptWithScene)) Destroy(obj);
        DropDestroyed();
        // A press on a kept widget ends with the scene, as on a widget destroyed with it (one
        // held to be taken back would otherwise come back pressed).
        if (pointerTarget is { } target && (target.Object.KeptWithScene || target.Object.IsDestroyed)) pointerTarget = null;
        foreach (var k in keptScene) k.PutBack();
        updating.RemoveAll(static b => b.Object.KeptWithScene);
        foreach (var b in keptLogic)
        {
            b.ResetAsBuilt();
            b.Started = false;
            toStart.Add(b);
        }
    }
}
