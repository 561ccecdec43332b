using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform;

// Logic: creation steps, start steps and frame ticks (steps 4 and 5 of the tick).
public sealed partial class Engine
{
    private static readonly Dictionary<Type, bool> UpdateOverrides = new();

    private readonly List<Behaviour> toStart = new();
    private readonly List<Behaviour> updating = new();
    private readonly List<Behaviour> allBehaviours = new();
    // The frame ticks walk a copy of the list, so logic that changes the list mid-walk (a scene
    // loaded at once from a test's logic, say) changes nothing about this walk. The copy is made
    // again only after the list has changed, not every tick: logic is only ever inserted here,
    // which says so, and a removal anywhere shortens the list.
    private Behaviour[] updateBuffer = new Behaviour[64];
    private int updateBufferCount;
    private bool updatingChanged;

    internal void Register(Behaviour behaviour)
    {
        behaviour.Sequence = nextSequence++;
        allBehaviours.Add(behaviour);
        toStart.Add(behaviour);
        if (building != behaviour.Object) behaviour.Awake();
    }

    private void StartPending()
    {
        if (toStart.Count == 0) return;
        var count = toStart.Count;
        for (var i = 0; i < count; i++)
        {
            var b = toStart[i];
            if (b.Object.IsDestroyed || b.Started) continue;
            b.Started = true;
            RunStart(b);
            if (b.TicksEachFrame ??= OverridesUpdate(b.GetType())) InsertSorted(b);
        }
        toStart.RemoveRange(0, count);
    }

    private void InsertSorted(Behaviour b)
    {
        var lo = 0;
        var hi = updating.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            var m = updating[mid];
            var before = m.UpdateOrder < b.UpdateOrder || (m.UpdateOrder == b.UpdateOrder && m.Sequence < b.Sequence);
            if (before) lo = mid + 1;
            else hi = mid;
        }
        updating.Insert(lo, b);
        updatingChanged = true;
    }

    private void UpdateAll()
    {
        if (updatingChanged || updating.Count != updateBufferCount) CopyUpdating();
        var buffer = updateBuffer;
        var count = updateBufferCount;
        for (var i = 0; i < count; i++)
        {
            var b = buffer[i];
            if (b.Object.ActiveInHierarchy) b.Update();
        }
    }

    private void CopyUpdating()
    {
        updatingChanged = false;
        var count = updating.Count;
        if (updateBuffer.Length < count) updateBuffer = new Behaviour[count * 2];
        updating.CopyTo(updateBuffer);
        // What dropped out of the list is let go, not held until the buffer is next filled that far.
        if (updateBufferCount > count) Array.Clear(updateBuffer, count, updateBufferCount - count);
        updateBufferCount = count;
    }

    private static bool OverridesUpdate(Type type)
    {
        lock (UpdateOverrides)
        {
            if (!UpdateOverrides.TryGetValue(type, out var yes))
            {
                // The parameterless one only: logic may well have helpers of the same name.
                yes = type.GetMethod(nameof(Behaviour.Update), Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
                UpdateOverrides[type] = yes;
            }
            return yes;
        }
    }
}
