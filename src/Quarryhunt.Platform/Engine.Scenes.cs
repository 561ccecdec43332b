namespace Quarryhunt.Platform;

// Scenes: a load asked for during play takes effect at the start of the next tick.
public sealed partial class Engine
{
    private string? pendingScene;
    private readonly Dictionary<string, string> sceneEvents = new(StringComparer.Ordinal);

    // The event a load reports, made once per scene.
    private string SceneEvent(string name)
    {
        if (!sceneEvents.TryGetValue(name, out var text)) sceneEvents[name] = text = "scene:" + name;
        return text;
    }

    public string ActiveScene { get; private set; } = "";

    /// <summary>Asks for a scene; it is loaded at the start of the next tick.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name)) throw new InvalidOperationException($"no scene named \"{name}\"");
        pendingScene = name;
    }

    /// <summary>
    /// Loads a scene at once; for start-up and tests, between ticks. A scene loaded again whose
    /// set-up would build what it built before (<see cref="SceneRegistry.Add(string, Action{Engine}, Func{Engine, bool})"/>)
    /// keeps the set-up's objects and puts them back as built; everything made since goes, as
    /// it would with a new build.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        pendingScene = null;
        var setUp = Scenes.Get(name);
        if (CanPutBackScene(name))
        {
            PutBackScene();
            Frame.Events.Add(SceneEvent(name));
            return;
        }
        ForgetKeptScene();
        // Destroying only marks: the list stays as it is until the destroyed are dropped (and
        // what a destruction might create is the new scene's).
        var count = objects.Count;
        for (var i = 0; i < count; i++)
            if (objects[i] is { SurvivesSceneLoad: false, Parent: null } obj) Destroy(obj);
        DropDestroyed();
        ActiveScene = name;
        Frame.Events.Add(SceneEvent(name));
        var first = nextSequence;
        setUp(this);
        if (Scenes.CanKeep(name)) KeepScene(name, first);
    }
}
