using System.Runtime.CompilerServices;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

// Single instances: the registry behind each kind's `control`, one slot per kind.
public sealed partial class Engine
{
    private Behaviour?[] controls = new Behaviour?[16];

    /// <summary>The registered single instance of a kind, or null; destroyed ones count as none.</summary>
    // Inlined where the kind is known, the slot and the type test are plain reads there rather
    // than lookups through the shared generic code.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? GetControl<T>() where T : Behaviour
    {
        var slot = ControlSlot<T>.Index;
        var controls = this.controls;
        return (uint)slot < (uint)controls.Length && controls[slot] is T t && !t.Object.IsDestroyed ? t : null;
    }

    public void SetControl<T>(T? instance) where T : Behaviour
    {
        var slot = ControlSlot<T>.Index;
        if (slot >= controls.Length) Array.Resize(ref controls, Math.Max(slot + 1, controls.Length * 2));
        controls[slot] = instance;
    }

    private void DropGoneControls()
    {
        for (var i = 0; i < controls.Length; i++)
            if (controls[i] is { Object.IsDestroyed: true }) controls[i] = null;
    }
}
