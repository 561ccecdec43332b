using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

// Single instances: the registry behind each kind's `control`.
public sealed partial class Engine
{
    private readonly Dictionary<Type, object> controls = new();
    private readonly List<Type> goneControls = new();

    /// <summary>The registered single instance of a kind, or null; destroyed ones count as none.</summary>
    public T? GetControl<T>() where T : Behaviour =>
        controls.TryGetValue(typeof(T), out var o) && o is T t && !t.Object.IsDestroyed ? t : null;

    public void SetControl<T>(T? instance) where T : Behaviour
    {
        if (instance == null) controls.Remove(typeof(T));
        else controls[typeof(T)] = instance;
    }

    private void DropGoneControls()
    {
        goneControls.Clear();
        foreach (var (type, o) in controls)
            if (o is Behaviour b && b.Object.IsDestroyed) goneControls.Add(type);
        foreach (var type in goneControls) controls.Remove(type);
    }
}
