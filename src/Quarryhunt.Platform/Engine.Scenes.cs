namespace Quarryhunt.Platform;

// Scenes: a load asked for during play takes effect at the start of the next tick.
public sealed partial class Engine
{
    private string? pendingScene;

    public string ActiveScene { get; private set; } = "";

    /// <summary>Asks for a scene; it is loaded at the start of the next tick.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name)) throw new InvalidOperationException($"no scene named \"{name}\"");
        pendingScene = name;
    }

    /// <summary>Loads a scene at once; for start-up and tests, between ticks.</summary>
    public void LoadSceneNow(string name)
    {
        pendingScene = null;
        var setUp = Scenes.Get(name);
        foreach (var obj in objects.ToArray())
            if (!obj.SurvivesSceneLoad && obj.Parent == null) Destroy(obj);
        DropDestroyed();
        ActiveScene = name;
        Frame.Events.Add("scene:" + name);
        setUp(this);
    }
}
